/*
 * Tells apart the requests RecordingAudio logs; its OneShots list keeps OneShot and PlayAt.
 */
namespace Skidfire.Testing;

public enum AudioEventKind
{
    OneShot,
    PlayAt,
    LoopStarted,
    LoopStopped,
    VolumeSet,
}
