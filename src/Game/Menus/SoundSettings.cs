using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Menus;

/// <summary>
/// The player's three volumes, kept in the settings store and put in force on the platform's
/// master, music and effects volumes. "Vol" and "SFXVol" are the keys the sound manager has always
/// read; the music volume is new beside them.
/// </summary>
public static class SoundSettings
{
    public const string MasterKey = SoundManager.VolumeKey;
    public const string MusicKey = "MusicVol";
    public const string EffectsKey = SoundManager.SfxVolumeKey;

    /// <summary>Puts the stored volumes (absent: 1) in force. Called at boot, before any scene plays a sound.</summary>
    public static void Apply(Runtime runtime)
    {
        var settings = runtime.Settings;
        var services = runtime.Services;
        services.MasterVolume = settings.GetFloat(MasterKey, 1f);
        services.MusicVolume = settings.GetFloat(MusicKey, 1f);
        services.EffectsVolume = settings.GetFloat(EffectsKey, 1f);
    }
}
