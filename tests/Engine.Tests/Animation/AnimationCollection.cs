namespace ShoreHunt.Engine.Tests.Animation;

/// <summary>The engine has one current runtime and a process-wide log: these tests run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AnimationCollection
{
    public const string Name = "Animation";
}
