using Skidfire.Platform.Content;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Physics;

namespace Skidfire.Vehicles;

/// <summary>
/// AI cars racing on a course from a standing start on its own host: for the headless course run, the
/// driving tests and the race benchmark. Records each car's finish time and its longest time without
/// progress (a car that gains less than a metre on its best distance is making none).
/// </summary>
public sealed class CourseTrial : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private readonly float[] _best;
    private readonly float[] _sinceBest;

    private CourseTrial(GameHost host, Course course, List<VehicleController> cars, int laps)
    {
        Host = host;
        Course = course;
        Cars = cars;
        Laps = laps;
        FinishTimes = new float[cars.Count];
        LongestStuckSeconds = new float[cars.Count];
        _best = new float[cars.Count];
        _sinceBest = new float[cars.Count];
        for (int i = 0; i < cars.Count; i++)
        {
            FinishTimes[i] = float.NaN;
            _best[i] = float.NegativeInfinity;
        }
    }

    public GameHost Host { get; }
    public Course Course { get; }
    public IReadOnlyList<VehicleController> Cars { get; }
    public int Laps { get; }

    /// <summary>Scaled seconds from the start to each car's finish; NaN while it has not finished.</summary>
    public float[] FinishTimes { get; }

    public float[] LongestStuckSeconds { get; }

    public bool AllFinished => Array.TrueForAll(FinishTimes, t => !float.IsNaN(t));

    public float SimulatedSeconds => (float)Host.Clock.Time;

    /// <summary>Builds the course and <paramref name="carCount"/> cars on a grid behind the start line,
    /// engines running. Handling files are given to the cars in turn (all files when none are named);
    /// <paramref name="adjust"/> may change the course data first (a finer mesh for a benchmark).</summary>
    public static CourseTrial Start(ContentFolder content, string courseName, int carCount, int laps, int seed,
        IReadOnlyList<string>? handling = null, bool multiThreaded = false, Func<CourseData, CourseData>? adjust = null)
    {
        var data = CourseData.Load(content, courseName);
        if (adjust is not null) data = adjust(data);
        var handlings = (handling is { Count: > 0 } ? handling : content.List("handling").Select(f => Path.GetFileNameWithoutExtension(f)).ToList())
            .Select(name => VehicleHandling.Load(content, name)).ToList();
        if (handlings.Count == 0) handlings.Add(VehicleHandling.Default);
        Course? course = null;
        var cars = new List<VehicleController>();
        var host = new GameHost(new GameHostOptions([new SceneDefinition(courseName, scene =>
        {
            course = CourseBuilder.Build(scene, courseName, data);
            for (int i = 0; i < carCount; i++) cars.Add(AddCar(scene, course, i, handlings[i % handlings.Count]));
        })], seed));
        PhysicsWorld.Install(host, multiThreaded);
        host.Scenes.Load(0);
        host.Frame(0f);
        foreach (var car in cars) car.EngineRunning = true;
        return new CourseTrial(host, course!, cars, laps);
    }

    /// <summary>Grid slot <paramref name="slot"/>: two abreast, staggered, rows 9 m apart behind the line.</summary>
    public static CourseSample GridSlot(Course course, int slot, VehicleHandling handling)
    {
        int row = slot / 2;
        bool right = slot % 2 == 1;
        var s = course.Sample(-8f - row * 9f - (right ? 4.5f : 0f));
        float lateral = (right ? 1f : -1f) * course.RoadWidth * 0.22f;
        float ride = handling.SuspensionTravelM * 0.8f + handling.WheelRadiusM;
        return s with { Position = s.At(lateral) + s.Up * ride };
    }

    /// <summary>Runs one frame of <see cref="FrameSeconds"/> and updates the records.</summary>
    public void Frame()
    {
        Host.Frame(FrameSeconds);
        float now = SimulatedSeconds;
        for (int i = 0; i < Cars.Count; i++)
        {
            if (!float.IsNaN(FinishTimes[i])) continue;
            float progress = Cars[i].CourseProgress;
            if (progress >= Laps * Course.Length)
            {
                FinishTimes[i] = now;
                continue;
            }
            if (progress > _best[i] + 1f)
            {
                _best[i] = progress;
                _sinceBest[i] = 0f;
            }
            else
            {
                _sinceBest[i] += Host.Clock.DeltaTime;
                LongestStuckSeconds[i] = MathF.Max(LongestStuckSeconds[i], _sinceBest[i]);
            }
        }
    }

    /// <summary>Runs until every car has finished or <paramref name="maxSeconds"/> of simulated time passed.</summary>
    public void Run(float maxSeconds)
    {
        while (!AllFinished && SimulatedSeconds < maxSeconds) Frame();
    }

    public void Dispose() => Host.Dispose();

    private static VehicleController AddCar(Scene scene, Course course, int slot, VehicleHandling handling)
    {
        var obj = scene.CreateObject($"Car {slot + 1}");
        var at = GridSlot(course, slot, handling);
        obj.Transform.SetPositionAndRotation(at.Position, Rotations.Look(at.Forward, at.Up));
        var car = VehicleController.AddTo(obj, handling);
        obj.AddComponent<AiDriver>();
        return car;
    }
}
