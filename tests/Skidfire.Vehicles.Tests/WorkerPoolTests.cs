using Skidfire.Platform.Content;

namespace Skidfire.Vehicles.Tests;

/// <summary>The physics library's worker pool is the process's, and every world's step touches it: while
/// a pooled world steps, no other may, so these run apart from the other tests.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WorkerPoolCollection
{
    public const string Name = "Worker pool";
}

[Collection(WorkerPoolCollection.Name)]
public class WorkerPoolTests
{
    [Fact]
    public void A_pack_raced_on_the_worker_pool_drives_exactly_as_on_one_thread()
    {
        // Twenty seconds from the grid: the pack bunches into the first bends, so contacts are solved too.
        using var single = CourseTrial.Start(ContentFolder.Locate(), "figure-eight", 8, 1, 7);
        using var pooled = CourseTrial.Start(ContentFolder.Locate(), "figure-eight", 8, 1, 7, multiThreaded: true);
        for (int i = 0; i < 20 * 60; i++)
        {
            single.Frame();
            pooled.Frame();
        }
        for (int car = 0; car < single.Cars.Count; car++)
        {
            Assert.Equal(single.Cars[car].Transform.Position, pooled.Cars[car].Transform.Position);
            Assert.Equal(single.Cars[car].Transform.Rotation, pooled.Cars[car].Transform.Rotation);
        }
    }
}
