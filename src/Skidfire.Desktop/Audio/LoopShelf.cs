using System.Numerics;

namespace Skidfire.Desktop.Audio;

/// <summary>
/// The loops the game has made, handed out again once free, so that starting one in a race makes none.
/// With an audio thread a stopped loop is free once that thread has let it go; without one (no sound
/// device) nothing of it plays, and it is free as it stops: its holder lets go of it then.
/// </summary>
internal sealed class LoopShelf
{
    private readonly List<StreamLoop> _made;
    private readonly Func<Vector3?> _listener;
    private readonly bool _audioThread;

    public LoopShelf(int room, Func<Vector3?> listener, bool audioThread)
    {
        _listener = listener;
        _audioThread = audioThread;
        _made = new List<StreamLoop>(room);
        for (int i = 0; i < room; i++) _made.Add(new StreamLoop(listener));
    }

    /// <summary>On the game's thread: a loop free to start.</summary>
    public StreamLoop Take()
    {
        foreach (var loop in _made)
        {
            if (loop.IsFree) return loop;
            if (!_audioThread && loop.IsStopped)
            {
                loop.Release();
                return loop;
            }
        }
        var made = new StreamLoop(_listener);
        _made.Add(made);
        return made;
    }
}
