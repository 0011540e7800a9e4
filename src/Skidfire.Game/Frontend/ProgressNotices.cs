using Skidfire.Platform.Engine;
using Skidfire.Platform.Store;
using Skidfire.Platform.Ui;

namespace Skidfire.Game.Frontend;

/// <summary>Tells the player, as a toast, that saved progress was set aside at open, and, once a run, that
/// saving failed; the failures themselves are in the log.</summary>
public static class ProgressNotices
{
    public const float RecoverySeconds = 8f;
    public const float WriteFailedSeconds = 6f;

    public static void Install(GameHost host, PreferenceStore store)
    {
        if (store.RecoveryNotice is { } notice) Toast.Of(host).Show(notice, RecoverySeconds);
        bool told = false;
        store.WriteFailed += _ =>
        {
            if (told) return;
            told = true;
            Toast.Of(host).Show(PreferenceStore.WriteFailedNotice, WriteFailedSeconds);
        };
    }
}
