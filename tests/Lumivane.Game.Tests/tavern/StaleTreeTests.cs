using Lumivane.Game;
using Xunit;

namespace Lumivane.Game.Tests;

/// <summary>Node lookups after the scene that held the tree is gone.</summary>
public class StaleTreeTests
{
    [Fact]
    public void A_tree_left_by_an_earlier_scene_answers_no_lookup()
    {
        using (var game = new GameDriver())
        {
            game.Step(2);
            // "Mana Regen" counts unlearned, so the real tree gives it a value on a fresh slot
            Assert.True(EngineTavern.GetSkillNodeNumber_ByName("Mana Regen") > 0);
        }

        using var fx = new BattleFixture();
        Assert.Equal(0.0, EngineTavern.GetSkillNodeNumber_ByName("Mana Regen").ToFloat());
    }
}
