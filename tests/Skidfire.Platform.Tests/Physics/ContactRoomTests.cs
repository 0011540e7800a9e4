using Jitter2;
using Skidfire.Platform.Physics;

namespace Skidfire.Platform.Tests.Physics;

public class ContactRoomTests
{
    /// <summary>Room is reserved by the library's own member names: an upgrade that renames them would
    /// quietly bring back allocation in the middle of a race.</summary>
    [Fact]
    public void The_physics_library_is_laid_out_as_the_reserved_room_expects()
    {
        var world = new World();
        Assert.True(ContactRoom.Reserve(world));
        Assert.True(ContactRoom.Reserve(world.CreateRigidBody()));
        Assert.True(TreeRoom.Reserve(world.DynamicTree, 5000));
        Assert.True(IslandRoom.Reserve(world));
        Assert.True(IslandRoom.Prepare(world));
        Assert.True(IslandRoom.Reserve(world.CreateRigidBody()));
    }
}
