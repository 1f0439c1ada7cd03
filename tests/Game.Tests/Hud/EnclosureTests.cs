using System.Numerics;
using Seedworks.Game.Mission;

namespace Seedworks.Game.Tests.Hud;

public sealed class EnclosureTests
{
    // A hall from (0, 0) to (10, 10) open on its +X side, the door 2 units outside it.
    private static readonly Enclosure Hall = new(Seedworks.Game.Texts.TextKey.FactoryDoor, new Vector3(0f, 0f, 0f), new Vector3(10f, 0f, 10f), new Vector3(12f, 0f, 5f));

    [Theory]
    [InlineData(20f, 5f, 5f, 5f, true)] // outside, the goal inside: the door first
    [InlineData(5f, 5f, 20f, 5f, true)] // inside, the goal outside: out through the door, not through the wall
    [InlineData(3f, 2f, 5f, 8f, false)] // both inside
    [InlineData(20f, 5f, 30f, 5f, false)] // both outside
    [InlineData(13f, 5f, 5f, 5f, false)] // at the door, the goal inside is straight ahead
    [InlineData(9.5f, 5f, 30f, 5f, false)] // just inside the open side, the goal outside is straight ahead
    public void The_door_is_ahead_only_while_the_walls_stand_between_the_walker_and_the_goal(float fromX, float fromZ, float toX, float toZ, bool doorAhead)
    {
        Assert.Equal(doorAhead, Hall.DoorAhead(new Vector3(fromX, 0f, fromZ), new Vector3(toX, 0f, toZ), atDoor: 3f));
    }
}
