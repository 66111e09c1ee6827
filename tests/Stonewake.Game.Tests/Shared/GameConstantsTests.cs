/*
 * Reads the public constants by reflection and pins their number, their first and last names and
 * several exact values, so an accidental edit to the table fails here.
 */
using System.Reflection;

namespace Stonewake.Game.Tests.Shared;

public class GameConstantsTests
{
    [Fact]
    public void The_table_holds_37_literals_in_order_with_the_scene_spellings()
    {
        // IsLiteral keeps const fields and leaves out static readonly ones; sorting by metadata
        // token restores declaration order.
        var fields = typeof(GameConstants).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral).OrderBy(f => f.MetadataToken).ToArray();
        Assert.Equal(37, fields.Length);
        Assert.Equal("PLAYER_TAG", fields[0].Name);
        Assert.Equal("DEAD_ENEMY_LAYER", fields[^1].Name);
        Assert.Equal("Wake Up", GameConstants.ANIM_WAKE_UP);
        Assert.Equal("Climable", GameConstants.CLIMABLE_TAG);
        Assert.Equal("Terrain", GameConstants.TERRIAN_TAG);
        Assert.Equal("OnGround", GameConstants.ANIM_GROUNDED);
        Assert.Equal("Door Open", GameConstants.ANIM_DOOR_OPEN);
    }
}
