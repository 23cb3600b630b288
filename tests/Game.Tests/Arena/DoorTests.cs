/*
 * Checks the order in which one room hands over to another, and when a door obeys its open flag.
 * Objects are created directly in the ArenaWorld fixture, and w.Play runs the frames in which
 * doors read m_IsFullOpen.
 */
using Highline.Game.Arena;

namespace Highline.Game.Tests.Arena;

[Collection("World")]
public class DoorTests : IDisposable
{
    readonly ArenaWorld w = new();

    public void Dispose()
    {
        // The current room is static and would outlive this test, leaving the next one to start
        // inside a room.
        ClosedRoom.Current = null;
        w.Dispose();
    }

    [Fact]
    public void Entering_a_room_exits_the_current_one_first()
    {
        var log = new List<string>();
        var a = new Engine.Scenes.SceneObject("A").Add(new ClosedRoom());
        var b = new Engine.Scenes.SceneObject("B").Add(new ClosedRoom());
        a.m_OnExitEvent.Add(() => log.Add("A out"));
        Action<ClosedRoom?> changed = r => log.Add("now " + (r?.Object.Name ?? "none"));
        ClosedRoom.OnChangeCurrent += changed;
        a.Enter();
        // Entering the room one is already in adds nothing to the log. For B, the current room is
        // cleared before A's exit event fires.
        a.Enter();
        b.Enter();
        ClosedRoom.OnChangeCurrent -= changed;
        Assert.Equal(["now A", "now none", "A out", "now B"], log);
        Assert.False(b.CanEnter);
    }

    [Fact]
    public void A_room_door_without_cutscenes_never_enters_its_room()
    {
        var room = new Engine.Scenes.SceneObject("Room").Add(new ClosedRoom());
        var door = new Engine.Scenes.SceneObject("Door").Add(new RoomAnimatableDoor { m_closedRoom = room });
        // Set by hand in place of an opening animation, so the door is fully open within a few
        // frames.
        door.m_IsFullOpen = true;
        door.OpenDoor();
        w.Play(0.1f);
        Assert.Equal(DoorState.FullOpen, door.State);
        Assert.Null(ClosedRoom.Current);
        room.Enter();
        Assert.False(door.CanOpen);
    }

    [Fact]
    public void The_open_flag_of_a_door_on_its_way_shut_does_not_reopen_it()
    {
        var door = new Engine.Scenes.SceneObject("Door").Add(new DoorAnimator());
        var opened = 0;
        door.OnDoorOpen += () => opened++;
        door.OpenDoor();
        door.m_IsFullOpen = true;
        w.Play(1f / 60f);
        door.CloseDoor();
        door.m_IsFullOpen = true;
        w.Play(1f / 60f);
        // The first flag opened the door and was counted; the second came during Closing and is
        // ignored, so the count stays at 1.
        Assert.Equal(1, opened);
        Assert.Equal(DoorState.Closing, door.State);
    }
}
