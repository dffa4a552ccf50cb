using System.Globalization;

namespace Latchkey.Game.Core.Save;

/// <summary>
/// Tells the player, in their language, when their progress is not kept: a banner at the top of the screen shows
/// while writes fail (with the system's cause; they are tried again each second) and goes once one succeeds. A start
/// that went back to the backup or began anew because files were damaged is told once, with where they were kept,
/// until the banner is tapped.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string FaultTextId = "9911";
    public const string FromBackupTextId = "9912";
    public const string StartedOverTextId = "9913";

    /// <summary>How long the news of a recovered start stays unless tapped away, in seconds.</summary>
    public const double RecoveryShownSeconds = 20;

    public SceneObject? banner;
    public Label? message;
    public Button? dismiss;

    private bool ready;
    private string? shownFault;
    private bool recoveryShown;
    private double recoveryUntil;

    protected override void OnCreate()
    {
        banner?.SetActive(false);
        SaveHandler.OnInitFinish.Subscribe(_ => ready = true).AddTo(this);
        dismiss?.Clicks.Subscribe(_ => recoveryUntil = 0).AddTo(this);
    }

    protected override void OnUpdate()
    {
        if (!ready || banner is null || message is null) return;
        if (!recoveryShown && SaveHandler.Recovery != SaveRecovery.None)
        {
            recoveryShown = true;
            recoveryUntil = GameTime.Elapsed + RecoveryShownSeconds;
        }
        var fault = SaveHandler.WriteFault;
        var telling = GameTime.Elapsed < recoveryUntil;
        if (fault is null && !telling)
        {
            if (banner.ActiveSelf) banner.SetActive(false);
            shownFault = null;
            return;
        }
        if (banner.ActiveSelf && fault == shownFault) return;
        shownFault = fault;
        message.text = fault is not null ? Format(FaultTextId, fault) : Format(
            SaveHandler.Recovery == SaveRecovery.FromBackup ? FromBackupTextId : StartedOverTextId,
            string.Join(", ", SaveHandler.KeptAside));
        banner.SetActive(true);
    }

    private static string Format(string id, string detail) =>
        string.Format(CultureInfo.InvariantCulture, MyHelperMethods.GetMlsString(id), detail);
}
