using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Game.Tests;

/// <summary>The whole tree (every node view) costs no allocation per frame, shown with its info box open, or hidden.</summary>
public class TavernAllocationTests
{
    [Fact]
    public void Steady_tavern_frames_with_the_whole_tree_allocate_nothing()
    {
        using var game = new GameDriver();
        game.Step();
        Assert.True(game.RunUntil(BattleSceneBuilder.IsReadyForBattle, 200));
        var tavern = EngineTavern.SharedEngineTavern!;
        Assert.True(tavern.ArrayPrefabSkillTree.Count > 200);
        // past the tutorial: its speech bubbles are not the tree
        game.Db.SetSaveObject(HolderTutorial.EntryName, HolderTutorial.DoneValue, ObjectSaved.enumCategory.PlayerProgress);
        // a tree with learned and maxed nodes, so glows pulse and lines are drawn
        foreach (var view in tavern.ArrayPrefabSkillTree)
        {
            var node = view.ThisSkillNode!;
            if (view.RequirementPreviousNode.Count <= 1) game.Db.SetSaveObject(node.Name, node.MaxLevel, node.LevelCategory);
        }
        GameScene.ShowArea("tavern");
        game.RunSeconds(1f);
        PopupSkillInfo.SharedPopupSkillInfo!.ShowPopup(tavern.GetPrefabSkillTreeByName("Heal")!);
        game.RunSeconds(2f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.RunSeconds(3f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        GameScene.ShowArea("title");
        game.RunSeconds(1f);
        before = GC.GetAllocatedBytesForCurrentThread();
        game.RunSeconds(3f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
