using Skidfire.Game;
using Skidfire.Game.Frontend;
using Skidfire.Game.Race;
using Skidfire.Game.Vehicle;
using Skidfire.Platform.Audio;
using Skidfire.Platform.Content;
using Skidfire.Platform.Services;
using Skidfire.Platform.Store;
using Skidfire.Testing;

namespace Skidfire.Bench;

/// <summary>
/// Whole races with weapons at the window's 60 frames a second, and at 15 as on a slow machine (three or
/// four physics steps a frame, where more joins and ends between two frames), the autopilot firing every
/// pickup: the bytes each race frame allocates on every thread. The first race of a level warms up (code, pools,
/// the physics pair table); the race is then restarted as the restart button does and every frame from
/// the start signal to the last frame before the finish (or failure) is counted. A frame that allocates
/// fails the run, and the objects of each allocating frame are named.
/// </summary>
public sealed class RaceAllocBench : IBench
{
    private static readonly int[] Levels = [1, 8, 15];
    private static readonly int[] FramesPerSecond = [60, 15];

    public string Name => "race-alloc";

    public IReadOnlyList<Figure> Run()
    {
        var content = ContentFolder.Locate();
        long worst = 0;
        foreach (int fps in FramesPerSecond)
            foreach (int level in Levels) worst = Math.Max(worst, Race(content, level, fps));
        return [Figure.Allocation($"race frame allocation, levels {string.Join("/", Levels)} with weapons at {string.Join(" and ", FramesPerSecond)} fps (worst frame)", worst)];
    }

    private static long Race(ContentFolder content, int level, int fps)
    {
        var store = PreferenceStore.InMemory();
        var services = new GameServices(store, new Analytics(new RecordingAnalyticsSink()), new RecordingDevice(new Platform.Engine.EngineLog()), new SilentAudio(), content);
        using var run = RaceAutoplay.Start(services, level, car: 0, seed: 1, frameSeconds: 1f / fps);
        run.Run();
        run.Host.Scenes.Load(SceneNames.GamePlay);
        run.Host.Frame(0f);
        run.Host.Scenes.Active.CreateObject(nameof(Autopilot)).AddComponent<Autopilot>();
        var gm = GameManager.instance!;
        while (!gm.isGameStarted) run.Step();

        using var trace = HeapTrace.Start();
        int frames = 0, allocating = 0, firstAt = -1;
        long worst = 0, total = 0;
        while (frames < fps * 200)
        {
            trace.NextFrame();
            long before = Measure.AllocatedBytes();
            run.Step();
            long bytes = Measure.AllocatedBytes() - before;
            // The frame that ends the race does the result's work (the store, analytics): not a race frame.
            if (gm.isLevelCompleted || gm.isLevelFailed) break;
            if (bytes > 0)
            {
                allocating++;
                total += bytes;
                worst = Math.Max(worst, bytes);
                if (firstAt < 0) firstAt = frames;
            }
            frames++;
        }
        trace.End();
        var result = run.Result();
        Console.WriteLine($"race-alloc: level {level} at {fps} fps: {result.Outcome}, {result.Hits.Missile + result.Hits.Mine + result.Hits.Strike} hits dealt; {frames} race frames, " +
            $"{allocating} allocated ({total} B in all, worst {worst} B{(firstAt >= 0 ? $", first at frame {firstAt}" : "")})");
        if (worst > 0)
            foreach (var line in trace.Report(counted: frames, maxFrames: 20)) Console.WriteLine($"race-alloc:   {line}");
        return worst;
    }
}
