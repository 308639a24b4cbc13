using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Settings;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Menus;

/// <summary>
/// The one line a player sees when progress cannot be saved ("Progress could not be saved: ..."):
/// shown when the settings store reports a failing save, for <see cref="Seconds"/> of real time, over
/// every scene. The store keeps the changes and tries again; it reports again only after a save has
/// worked, so the line never nags. Lives for the whole run.
/// </summary>
public sealed class SaveNotice : Component
{
    /// <summary>Real seconds the line stays up (the pause dialog's time scale must not keep it for ever).</summary>
    public const float Seconds = 6f;

    /// <summary>The single instance; check it with <see cref="EngineObject.Live{T}"/>.</summary>
    public static SaveNotice? instance;

    /// <summary>What is switched on while the notice is up.</summary>
    public SceneObject? noticePanel;

    /// <summary>The line itself, inside <see cref="noticePanel"/>.</summary>
    public Text? noticeText;

    private float shownUntil = -1f;

    protected override void Awake()
    {
        if (Live(instance) is not null)
        {
            Destroy(SceneObject);
            return;
        }
        instance = this;
        SceneObject.DontDestroyOnLoad();
        Settings.SaveFailed += Show;
        noticePanel?.SetActive(false);
        // A save that already failed before anyone listened (the store rewriting a repaired file as it opened) is told now.
        if (Settings.SaveProblem is { } problem)
        {
            Show(SettingsStore.SaveFailedNotice + problem);
        }
    }

    protected override void Update()
    {
        if (shownUntil >= 0f && Clock.UnscaledTime >= shownUntil)
        {
            shownUntil = -1f;
            noticePanel?.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            Settings.SaveFailed -= Show;
        }
    }

    /// <summary>Puts <paramref name="notice"/> up for <see cref="Seconds"/>.</summary>
    public void Show(string notice)
    {
        if (noticeText is null || noticePanel is null)
        {
            return;
        }
        // The store keeps the changes and tries again on its own: the player needs to know no more than that.
        noticeText.Value = notice + "; it keeps trying.";
        noticePanel.SetActive(true);
        shownUntil = Clock.UnscaledTime + Seconds;
    }
}
