using System.Numerics;
using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Game.Tests;

/// <summary>
/// A new game played without the pointer, once on the keyboard and once on a gamepad: from the title
/// through the tutorial's first steps, its battle and the results back to the tavern.
/// </summary>
public class FocusPlaythroughTests
{
    sealed class Player
    {
        readonly GameDriver game;
        readonly bool pad;

        public Player(GameDriver game, bool pad)
        {
            this.game = game;
            this.pad = pad;
        }

        void Press(Key key, GamepadButton button)
        {
            if (pad) game.Input.GamepadPress(button);
            else game.Input.Press(key);
            game.Step(2);
        }

        public void Confirm() => Press(Key.Enter, GamepadButton.East);

        public void StartBattle() => Press(Key.B, GamepadButton.West);

        // in a battle in focus mode: the keyboard's X, the gamepad's south button (Cancel)
        public void NextUnit() => Press(Key.X, GamepadButton.South);

        public void Arrow(JoystickManager.JoystickDirection d)
        {
            switch (d)
            {
                case JoystickManager.JoystickDirection.Up: Press(Key.Up, GamepadButton.DPadUp); break;
                case JoystickManager.JoystickDirection.Right: Press(Key.Right, GamepadButton.DPadRight); break;
                case JoystickManager.JoystickDirection.Down: Press(Key.Down, GamepadButton.DPadDown); break;
                default: Press(Key.Left, GamepadButton.DPadLeft); break;
            }
        }

        /// <summary>Steers the focus to the element the way a player does: an arrow towards it, one at a time.</summary>
        public void FocusOn(GenericButtonBehaviour target)
        {
            var manager = JoystickManager.sharedJoystickManager!;
            for (int i = 0; i < 24 && !ReferenceEquals(manager.ActivePointer, target); i++)
            {
                Vector3 o = target.Obj.Position - manager.ActivePointer!.Obj.Position;
                Arrow(MathF.Abs(o.X) > MathF.Abs(o.Y)
                    ? (o.X > 0 ? JoystickManager.JoystickDirection.Right : JoystickManager.JoystickDirection.Left)
                    : (o.Y > 0 ? JoystickManager.JoystickDirection.Up : JoystickManager.JoystickDirection.Down));
            }
            Assert.Same(target, manager.ActivePointer);
        }

        /// <summary>Confirms through the speech bubbles, a line at a time, until the condition holds.</summary>
        public void ConfirmThroughLines(Func<bool> done)
        {
            for (int i = 0; i < 40 && !done(); i++)
            {
                game.RunSeconds(0.7f);
                if (!done()) Confirm();
            }
            Assert.True(done(), "the dialogue did not move on");
        }
    }

    static int Entry(GameDriver game) => game.Db.GetIntSaveObject(HolderTutorial.EntryName);

    static GenericButtonBehaviour Button(SceneObject root, string name) =>
        GameDriver.FindUnder(root, name)!.GetComponent<GenericButtonBehaviour>()!;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_game_plays_from_the_title_through_the_first_battle_back_to_the_tavern(bool pad)
    {
        using var game = new GameDriver();
        game.Step(2);
        if (pad)
        {
            game.Input.GamepadConnect();
            game.Step();
        }
        var player = new Player(game, pad);
        var manager = JoystickManager.sharedJoystickManager!;

        // the title: the first arrow enters focus mode; Start Game, then the first (empty) slot
        Assert.False(manager.IsActive);
        player.Arrow(JoystickManager.JoystickDirection.Down);
        Assert.True(manager.IsActive);
        Assert.NotNull(manager.ActivePointer);
        player.FocusOn(Button(EngineTitle.SharedEngineTitle!.Obj, "ButtonStartGame"));
        player.Confirm();
        game.Step(2);
        PopupStartGame slots = PopupStartGame.SharedPopupStartGame!;
        Assert.True(slots.IsActive);
        player.FocusOn(Button(slots.Obj, "Slot1"));
        player.Confirm();

        // the tavern's tutorial: the lines advance on Confirm; the focus is put on the first node
        Assert.True(game.RunUntil(() => Entry(game) == 2, 64 * 8));
        Assert.Equal(PopupTransition.AreaTavern, JoystickManager.CurrentArea);
        player.ConfirmThroughLines(() => Entry(game) == 3);
        EngineTavern tavern = EngineTavern.SharedEngineTavern!;
        Assert.Same(tavern.GetFirstNodeSkillTree(), manager.ActivePointer);
        Assert.Contains("choosing this node", HolderChat.SharedHolderChat!.TextChat!.Text);

        // the first Confirm shows the node's info, the second learns it
        player.Confirm();
        game.RunSeconds(0.5f);
        player.Confirm();
        Assert.Equal(1, game.Db.GetIntSaveObject("Heal"));
        Assert.True(game.RunUntil(() => Entry(game) == 4, 64));
        player.ConfirmThroughLines(() => Entry(game) == 5);

        // Start Battle, the first dungeon's intro, then healing Bagel: select him, Confirm casts
        player.StartBattle();
        var chat = HolderChat.SharedHolderChat!;
        Assert.True(game.RunUntil(() => chat.IsActive, 64 * 6));
        Assert.Equal(PopupTransition.AreaBattle, JoystickManager.CurrentArea);
        player.ConfirmThroughLines(() => Entry(game) == 11);
        EngineBattle battle = EngineBattle.SharedEngineBattle!;
        Assert.True(battle.Isplaying);
        var bagel = HolderPrefabUnit.SharedHolderPrefabUnit!.GetPrefabUnitByName("Bagel")!;
        for (int i = 0; i < 4 && !ReferenceEquals(battle.SelectedPrefabHPUnit?.ThisPrefabUnit, bagel); i++) player.NextUnit();
        Assert.Same(bagel, battle.SelectedPrefabHPUnit?.ThisPrefabUnit);
        Assert.Equal("Heal", HolderPlayerStats.SharedHolderPlayerStats!.SelectedPrefabSpellChoice!.ThisActiveAbility!.Name);
        player.Confirm();
        Assert.True(game.RunUntil(() => Entry(game) == 12, 64 * 4));

        // the battle plays itself out; the results' Back returns to the tavern
        PopupGameOver results = PopupGameOver.SharedPopupGameOver!;
        Assert.True(game.RunUntil(() => results.IsActive, 64 * 600));
        game.Step(3);
        player.FocusOn(Button(results.Obj, PopupGameOver.NameBack));
        player.Confirm();
        Assert.True(game.RunUntil(() => PopupTransition.InArea(PopupTransition.AreaTavern) && tavern.Obj.ActiveInHierarchy, 64 * 8));
        Assert.True(manager.IsActive);
    }
}
