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

        public void ChooseDungeon() => Press(Key.C, GamepadButton.North);

        public void Cancel() => Press(Key.Escape, GamepadButton.South);

        public void Option() => Press(Key.O, GamepadButton.Start);

        // the facility actions sit on the triggers of a gamepad
        public void Facility(bool training)
        {
            if (!pad)
            {
                Press(training ? Key.T : Key.Y, default);
                return;
            }
            GamepadTrigger trigger = training ? GamepadTrigger.Right : GamepadTrigger.Left;
            game.Input.GamepadTriggerTo(trigger, 1f);
            game.Step(2);
            game.Input.GamepadTriggerTo(trigger, 0f);
            game.Step(2);
        }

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

    /// <summary>The prepared late save written to slot 2 and loaded from the title by arrows and Confirm.</summary>
    static Player LoadLateSave(GameDriver game, bool pad)
    {
        Assert.True(SaveLoad.SaveGame(PreparedSaves.Late(), SaveLoad.GetFileName(2)));
        if (pad)
        {
            game.Input.GamepadConnect();
            game.Step();
        }
        var player = new Player(game, pad);
        var manager = JoystickManager.sharedJoystickManager!;
        Assert.True(game.RunUntil(() => LoadingScene.sharedLoadingScene is { } l && !l.Obj.ActiveSelf, 64 * 4));

        // the title: Start Game, then the second card's Load
        player.Arrow(JoystickManager.JoystickDirection.Down);
        Assert.True(manager.IsActive);
        player.FocusOn(Button(EngineTitle.SharedEngineTitle!.Obj, "ButtonStartGame"));
        player.Confirm();
        game.Step(2);
        PopupStartGame slots = PopupStartGame.SharedPopupStartGame!;
        Assert.True(slots.IsActive);
        player.FocusOn(Button(slots.ArrayPrefabStartGame[1].Obj, "ButtonLoadGame"));
        player.Confirm();
        Assert.Equal(2, game.Root.activeSlot);
        EngineTavern tavern = EngineTavern.SharedEngineTavern!;
        Assert.True(game.RunUntil(() => !PopupTransition.IsTransitioning && PopupTransition.InArea(PopupTransition.AreaTavern) && tavern.Obj.ActiveInHierarchy, 64 * 8));
        game.RunSeconds(0.5f);
        Assert.False(HolderTutorial.SharedHolderTutorial!.Obj.ActiveSelf);
        return player;
    }

    /// <summary>
    /// The late game without the pointer: a prepared slot loaded from its card, the Demon Castle picked in the
    /// chooser, the final boss beaten with heals cast by focus, the results' Ending and the credits back to the tavern.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_late_save_plays_through_the_final_boss_and_the_credits_back_to_the_tavern(bool pad)
    {
        using var game = new GameDriver();
        game.Step(2);
        var player = LoadLateSave(game, pad);
        var manager = JoystickManager.sharedJoystickManager!;
        EngineTavern tavern = EngineTavern.SharedEngineTavern!;

        // the chooser's shortcut, the Demon Castle by arrows and Confirm, Cancel closes it
        var chooser = PopupDungeonChoose.SharedPopupDungeonChoose!;
        player.ChooseDungeon();
        game.RunSeconds(0.3f);
        Assert.True(chooser.IsActive);
        player.FocusOn(chooser.PrefabDungeonDemonCastle!.Obj.GetComponent<GenericButtonBehaviour>()!);
        player.Confirm();
        Assert.Equal(16, game.Db.GetSelectedLevel());
        player.Cancel();
        game.Step(2);
        Assert.False(chooser.IsActive);

        // StartBattle opens the last dungeon; its first visit talks first
        player.StartBattle();
        EngineBattle battle = EngineBattle.SharedEngineBattle!;
        Assert.True(game.RunUntil(() => !PopupTransition.IsTransitioning && PopupTransition.InArea(PopupTransition.AreaBattle), 64 * 6));
        Assert.Equal(16, battle.ThisDungeonIndex);
        Assert.True(game.RunUntil(() => HolderChat.SharedHolderChat!.IsActive || battle.Isplaying, 64 * 6));
        player.ConfirmThroughLines(() => battle.Isplaying);

        // one heal on the tank by focus right away (the strong party seldom needs more): arrows onto the Heal
        // slot select it, then the tank, and Confirm casts
        PopupGameOver results = PopupGameOver.SharedPopupGameOver!;
        var units = HolderPrefabUnit.SharedHolderPrefabUnit!;
        var healer = PrefabHeroOrvo.SharedPrefabHeroOrvo!;
        var bar = HolderPlayerStats.SharedHolderPlayerStats!;
        player.FocusOn(bar.GetPrefabSpellChoiceBySkillName("Heal")!.ThisButton!);
        Assert.Equal("Heal", bar.SelectedPrefabSpellChoice!.ThisActiveAbility!.Name);
        var bagel = units.GetPrefabUnitByName("Bagel")!;
        for (int i = 0; i < 6 && !ReferenceEquals(battle.SelectedPrefabHPUnit?.ThisPrefabUnit, bagel); i++) player.NextUnit();
        Assert.Same(bagel, battle.SelectedPrefabHPUnit?.ThisPrefabUnit);
        int mana = healer.CurrentMana;
        player.Confirm();
        Assert.True(healer.ArrayQueueTarget.Count > 0 || healer.CurrentMana < mana, "Confirm did not cast the heal");

        // then heal whoever falls below half health, the most hurt first
        int casts = 1;
        for (int t = 0; t < 300 * 4 && !results.IsActive; t++)
        {
            game.RunSeconds(0.25f);
            if (!battle.Isplaying || results.IsActive) continue;
            PrefabUnit? hurt = null;
            foreach (var unit in units.GetAllAlivePrefabUnit())
                if (unit.CurrentHP < unit.GetMaxHP() * 0.5 && (hurt == null || unit.CurrentHP / unit.GetMaxHP() < hurt.CurrentHP / hurt.GetMaxHP()))
                    hurt = unit;
            var slot = bar.SelectedPrefabSpellChoice;
            bool ready = slot?.ThisActiveAbility is { } spell && !slot.IsOnCooldown && healer.CurrentMana >= spell.GetManaCost();
            if (hurt == null || !ready || healer.ArrayQueueTarget.Count > 0) continue;
            for (int i = 0; i < 6 && !ReferenceEquals(battle.SelectedPrefabHPUnit?.ThisPrefabUnit, hurt); i++) player.NextUnit();
            if (!ReferenceEquals(battle.SelectedPrefabHPUnit?.ThisPrefabUnit, hurt)) continue;
            player.Confirm();
            casts++;
        }
        Assert.True(results.IsActive, "the final battle did not end, " + casts + " heals cast");
        Assert.True(battle.GameWin, "the final boss won");
        Assert.Equal(17, game.Db.GetHighestLevelClear());

        // the first defeat of the final boss offers the ending instead of Back; the credits roll to the tavern
        game.RunSeconds(1.5f);
        Assert.False(results.ButtonBack!.ActiveSelf);
        player.FocusOn(results.ButtonEnding!.GetComponent<GenericButtonBehaviour>()!);
        player.Confirm();
        Assert.True(game.RunUntil(() => PopupTransition.InArea(PopupTransition.AreaEnding), 64 * 6), "the Ending does not start the credits");
        Assert.True(game.RunUntil(() => !PopupTransition.IsTransitioning && PopupTransition.InArea(PopupTransition.AreaTavern) && tavern.Obj.ActiveInHierarchy, 64 * 130), "the credits do not lead back");
        Assert.True(game.RunUntil(() => !results.IsActive, 64 * 3));
    }
    /// <summary>The tavern's panels and the options without the pointer: a training and a research purchase, the totals row.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_late_save_buys_training_and_research_and_sets_an_option_without_the_pointer(bool pad)
    {
        using var game = new GameDriver();
        game.Step(2);
        var player = LoadLateSave(game, pad);
        var manager = JoystickManager.sharedJoystickManager!;

        var training = FloatingTrainingFacility.SharedFloatingTrainingFacility!;
        int trained = game.Db.GetIntSaveObject("TrainingUpgradeCount");
        player.Facility(training: true);
        Assert.True(training.FocusedJoystick);
        Assert.Contains(manager.ActivePointer!, training.GetAllButtons());
        player.Confirm();
        Assert.Equal(trained + 1, game.Db.GetIntSaveObject("TrainingUpgradeCount"));
        player.Facility(training: true);
        Assert.False(training.FocusedJoystick);

        var research = FloatingResearchFacility.SharedFloatingResearchFacility!;
        int researched = game.Db.GetIntSaveObject("ResearchUpgradeCount");
        player.Facility(training: false);
        Assert.True(research.FocusedJoystick);
        Assert.Contains(manager.ActivePointer!, research.GetAllButtons());
        player.Confirm();
        Assert.Equal(researched + 1, game.Db.GetIntSaveObject("ResearchUpgradeCount"));
        player.Facility(training: false);
        Assert.False(research.FocusedJoystick);

        player.Option();
        game.Step(2);
        PopupOption options = PopupOption.SharedPopupOption!;
        Assert.True(options.IsActive);
        int totals = Prefs.GetInt("ShowMaxResources", 0);
        player.FocusOn(Button(options.Obj, "TotalNumber"));
        player.Confirm();
        Assert.NotEqual(totals, Prefs.GetInt("ShowMaxResources", 0));
        player.Cancel();
        game.Step(2);
        Assert.False(options.IsActive);
    }
}
