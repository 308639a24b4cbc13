namespace ShoreHunt.Engine.Audio;

/// <summary>The volume a source follows on top of the master volume: everything is an effect but the music.</summary>
public enum AudioGroup
{
    Effects = 0,
    Music = 1,
}
