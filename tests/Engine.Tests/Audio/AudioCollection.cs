namespace ShoreHunt.Engine.Tests.Audio;

/// <summary>The engine has one current runtime and a process-wide log: these tests run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AudioCollection
{
    public const string Name = "Audio";
}
