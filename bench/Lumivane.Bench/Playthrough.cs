/*
 * Plays the game headless until the ending opens, the stall or battle limit is reached, or a step
 * fails, and then prints a table by dungeon. Run reads the arguments and gives the player a
 * throwaway folder; Play goes round tavern, battle and results. The player decides from the game's
 * shared objects but, apart from the jump into the tavern at the start, acts through the input
 * helpers near the end, which send input and step the driver, so each action costs game time.
 * Reported times are game time, except for the closing wall time.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Bench;

/// <summary>
/// Plays the whole game from a new slot the way a player would, through taps and keys on what the
/// screen shows, and reports how long each dungeon took to clear: the check that the tree's numbers
/// let the game be finished.
/// Usage: playthrough [--seed N] [--dt 1/64] [--max-battles N] [--stall N] [--tree file.json] [--verbose]; it gives up
/// after --stall battles (100) without a new first clear; --tree plays a tree file instead of the shipped one (for tuning).
/// The player reads what a player sees (unit health, mana, cooldowns, which nodes glow as learnable,
/// prices, the currencies) and acts only through taps and keys.
/// </summary>
public static class Playthrough
{
    /// <summary>
    /// The first argument is not read, and an option with a value takes the next argument through
    /// ++i. The exit code is 0 when the ending was reached, 1 when it was not and 2 for an unknown
    /// argument.
    /// </summary>
    public static int Run(string[] args)
    {
        int seed = 1, maxBattles = 2000, stall = 100;
        float dt = 1f / 64;
        bool verbose = false;
        List<SkillTreeEntry>? tree = null;
        for (int i = 1; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--seed": seed = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--max-battles": maxBattles = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--dt":
                    // The step may be a fraction or a plain number: "1/64" splits into two parts
                    // and gives 0.015625, while "0.02" stays one part and is used as it stands.
                    string[] parts = args[++i].Split('/');
                    dt = parts.Length == 2 ? float.Parse(parts[0], CultureInfo.InvariantCulture) / float.Parse(parts[1], CultureInfo.InvariantCulture)
                                           : float.Parse(parts[0], CultureInfo.InvariantCulture);
                    break;
                case "--stall": stall = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--verbose": verbose = true; break;
                case "--tree":
                    var problems = new List<string>();
                    tree = SkillTreeContent.Parse(File.ReadAllText(args[++i]), problems);
                    // Problems in the tree file are printed but do not stop the run, which goes on
                    // with the list that Parse returned.
                    foreach (string p in problems) Console.Error.WriteLine("tree: " + p);
                    break;
                default: Console.Error.WriteLine("playthrough: unknown argument " + args[i]); return 2;
            }
        }
        Log.Quiet = true;
        // The GUID gives each run its own folder, so runs side by side do not share saves and each
        // starts on a new slot.
        string folder = Path.Combine(Path.GetTempPath(), "lumivane-playthrough-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Declared inside the try, so the player and its driver are disposed before the
            // finally block deletes the folder their data lies in.
            using var player = new Player(folder, seed, dt, verbose, stall, tree);
            return player.Play(maxBattles);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}

/// <summary>One player on one new slot.</summary>
sealed class Player : IDisposable
{
    /// <summary>
    /// Size of the per-dungeon arrays and number of table rows. Record indexes the arrays with the
    /// selected level, which must therefore lie in 0 to 16.
    /// </summary>
    const int Dungeons = 17;
    /// <summary>
    /// Entry s is the key for slot s of the spell bar, so the order must match the bar. Cast looks
    /// at no slot beyond the end of this array.
    /// </summary>
    static readonly Key[] SlotKeys =
    {
        Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6, Key.D7, Key.D8,
        Key.Q, Key.W, Key.E, Key.R, Key.T, Key.Y, Key.U, Key.I,
    };
    // a spot with nothing on it in any area: taps there only move dialogues on
    static readonly Vector2 EmptySpot = new(640f, 30f);

    readonly HostDriver driver;
    readonly bool verbose;
    /// <summary>
    /// Starts with the object, so the wall time printed at the end includes building the scene.
    /// </summary>
    readonly Stopwatch wall = Stopwatch.StartNew();
    readonly int[] battles = new int[Dungeons], wins = new int[Dungeons], losses = new int[Dungeons];
    /// <summary>
    /// In hours of game time. NaN marks a dungeon not yet cleared; the constructor fills the array
    /// with it, because 0 would read as a clear at the very start.
    /// </summary>
    readonly double[] firstClearHours = new double[Dungeons];
    /// <summary>
    /// Battles fought since the previous first clear, in whichever dungeon, with the clearing
    /// battle included; it is not a running total.
    /// </summary>
    readonly int[] battlesAtFirstClear = new int[Dungeons];
    /// <summary>
    /// Game time in seconds of the last cast of a spell on a unit, keyed by both names. FightBattle
    /// empties it before each fight, and Cast reads it to avoid renewing a buff too soon.
    /// </summary>
    readonly Dictionary<(string spell, string unit), double> lastCast = new();
    int totalBattles;
    int stalemates;
    /// <summary>
    /// Game time, 1200 s. It must stay below the 3600 s at which FightBattle throws, or a stalemate
    /// would end the run instead of being played out as a loss.
    /// </summary>
    const double GiveUpSeconds = 20 * 60;
    readonly int stallLimit;
    int casts;
    /// <summary>
    /// Goes up with each battle and back to 0 on a first clear only. Winning an old dungeon again
    /// does not reset it, so such wins cannot hold off the stall limit.
    /// </summary>
    int battlesSinceClear;

    public Player(string folder, int seed, float dt, bool verbose, int stallLimit, IReadOnlyList<SkillTreeEntry>? tree)
    {
        this.verbose = verbose;
        this.stallLimit = stallLimit;
        var options = new GameHostOptions
        {
            DataFolder = Path.Combine(folder, "data"),
            ConfigFolder = Path.Combine(folder, "config"),
            Seed = seed,
        };
        driver = new HostDriver(host =>
        {
            // The override is static, so it is set for this build alone and cleared even when the
            // build throws; otherwise a later scene in the same process would be built from this
            // tree.
            TavernSceneBuilder.EntriesOverride = tree;
            try
            {
                GameScene.Build(host);
            }
            finally
            {
                TavernSceneBuilder.EntriesOverride = null;
            }
        }, dt, options);
        Array.Fill(firstClearHours, double.NaN);
    }

    PlayerDatabase Db => PlayerDatabase.SharedPlayerDatabase!;

    /// <summary>
    /// Frames times the fixed step, so the result does not depend on the machine's speed: 3840
    /// frames at 1/64 s are 60 s.
    /// </summary>
    double GameSeconds => driver.Host.FrameCount * (double)driver.Dt;

    /// <summary>
    /// Each round starts in the tavern, fights one battle and returns there through the results'
    /// button. Only a click on the ending button leads to 0; the stall limit, the battle limit and
    /// a failed wait all give 1.
    /// </summary>
    public int Play(int maxBattles)
    {
        driver.Step();
        if (!driver.RunUntil(BattleSceneBuilder.IsReadyForBattle, 400)) return Fail("the scene did not wake");
        // the title has no menu yet: its way into the tavern
        GameScene.ChangeArea("tavern");
        WaitTransition();
        driver.RunSeconds(0.5f);

        bool ended = false;
        while (totalBattles < maxBattles)
        {
            // While the tutorial is below both bounds it leads to the Battle button itself, so
            // shopping and choosing are skipped. Afterwards the player spends first, picks a
            // dungeon and starts it with the B key.
            if (TutorialStep() < HolderTutorial.DoneValue - 1 && TutorialStep() < 10) FollowTutorialInTavern();
            else
            {
                Shop();
                ChooseDungeon();
                PressKey(Key.B);
            }
            if (!driver.RunUntil(() => PopupTransition.SharedPopupTransition?.GetActiveSceneName() == PopupTransition.AreaBattle, 64 * 10))
                return Fail("the battle did not open");
            // Read before the fight, so the result is booked on the dungeon that was entered,
            // whatever the fight does to the selection.
            int dungeon = Db.GetSelectedLevel();
            bool won;
            try
            {
                won = FightBattle();
            }
            catch (InvalidOperationException e)
            {
                return Fail(e.Message);
            }
            Record(dungeon, won);
            var results = PopupGameOver.SharedPopupGameOver!;
            if (results.ButtonEnding != null && results.ButtonEnding.ActiveInHierarchy)
            {
                Click(results.ButtonEnding);
                driver.RunSeconds(3f);
                ended = true;
                break;
            }
            // Tested after Record has updated the counter and before the way back is tapped: with
            // a limit of 100, the hundredth battle in a row without a first clear goes straight to
            // the table.
            if (battlesSinceClear >= stallLimit) break;
            Click(results.ButtonBack!);
            if (!driver.RunUntil(() => !results.IsActive && !PopupTransition.IsTransitioning, 64 * 10)) return Fail("the tavern did not open");
            driver.RunSeconds(0.5f);
        }
        PrintTable();
        double hours = GameSeconds / 3600;
        if (ended) Console.WriteLine("ending reached after " + totalBattles + " battles, " + hours.ToString("F1", CultureInfo.InvariantCulture) + " h of game time");
        else Console.WriteLine("stuck at dungeon " + Db.GetHighestLevelClear() + " after " + totalBattles + " battles");
        if (stalemates > 0) Console.WriteLine(stalemates + " battles given up after " + (GiveUpSeconds / 60) + " min without an end");
        Console.WriteLine("wall time " + wall.Elapsed.TotalSeconds.ToString("F0", CultureInfo.InvariantCulture) + " s");
        return ended ? 0 : 1;
    }

    /// <summary>
    /// Books one finished battle. Both counters rise before the first-clear test, so the clearing
    /// battle is included: a first clear in the battle right after another one stores 1.
    /// </summary>
    void Record(int dungeon, bool won)
    {
        totalBattles++;
        battlesSinceClear++;
        battles[dungeon]++;
        if (won) wins[dungeon]++;
        else losses[dungeon]++;
        if (won && double.IsNaN(firstClearHours[dungeon]))
        {
            firstClearHours[dungeon] = GameSeconds / 3600;
            battlesAtFirstClear[dungeon] = battlesSinceClear;
            battlesSinceClear = 0;
        }
        if (verbose)
            Console.WriteLine("  battle " + totalBattles + ": dungeon " + dungeon + (won ? " won" : " lost at stage " + EngineBattle.SharedEngineBattle!.CurrentFloor)
                              + ", " + (GameSeconds / 3600).ToString("F2", CultureInfo.InvariantCulture) + " h, gold " + Db.PlayerGold.print(false)
                              + ", sp " + Db.PlayerSkillPoint.print(false) + ", rubies " + Db.PlayerRuby.print(false) + ", casts " + casts + ", party max health " + string.Join("/", HolderPrefabUnit.SharedHolderPrefabUnit!.ArrayPrefabUnit.Select(u => u.GetMaxHP().print(false)))
                              + " stages " + EngineBattle.SharedEngineBattle!.ThisDungeonBattle!.MaxLevel
                              + ", nodes " + string.Join(" ", EngineTavern.SharedEngineTavern!.ArrayPrefabSkillTree.Where(v => v.GetSkillNodeLevel() > 0).Select(v => v.ThisSkillNode!.Name + ":" + v.GetSkillNodeLevel())));
        // Cast counts by battle, so the number is cleared after the line that prints it, and also
        // when nothing was printed.
        casts = 0;
    }

    /// <summary>
    /// Prints a Markdown row for each index, played or not. A dungeon without a first clear shows a
    /// dash in both clear columns, and an index the manager has no dungeon for shows "?".
    /// </summary>
    void PrintTable()
    {
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine("| dungeon | battles | wins | losses | battles to first clear | game time at first clear |");
        Console.WriteLine("|---|---|---|---|---|---|");
        var manager = DungeonBattleManager.SharedDungeonBattleManager!;
        for (int i = 0; i < Dungeons; i++)
        {
            string name = manager.GetDungeonAtIndex(i)?.DungeonName ?? "?";
            string first = double.IsNaN(firstClearHours[i]) ? "—" : firstClearHours[i].ToString("F2", inv) + " h";
            string count = double.IsNaN(firstClearHours[i]) ? "—" : battlesAtFirstClear[i].ToString(inv);
            Console.WriteLine("| " + i + " " + name + " | " + battles[i] + " | " + wins[i] + " | " + losses[i] + " | " + count + " | " + first + " |");
        }
    }

    // ---- tutorial ------------------------------------------------------------------------------

    int TutorialStep() => Db.GetIntSaveObject(HolderTutorial.EntryName);

    /// <summary>Reads the bubbles, taps the node the arrow points at twice, then the Battle button.</summary>
    void FollowTutorialInTavern()
    {
        // The bound turns a tutorial that stops advancing into an exception instead of an endless
        // loop. The step is read afresh in each round, since learning a node or tapping a bubble
        // can move it.
        for (int i = 0; i < 200; i++)
        {
            int step = TutorialStep();
            // When learning fails, the round falls through to the wait and the tap below, so an
            // open bubble gets moved on before the next try.
            if (step == 3 && TryLearnByTaps("Heal")) { driver.RunSeconds(0.5f); continue; }
            if (step == 5)
            {
                Click(EngineTavern.SharedEngineTavern!.ButtonBattle!.Obj);
                return;
            }
            driver.RunSeconds(0.7f);
            if (HolderChat.SharedHolderChat?.IsActive == true) Tap(EmptySpot);
        }
        throw new InvalidOperationException("the tutorial did not reach the Battle button");
    }

    // ---- battle --------------------------------------------------------------------------------

    bool FightBattle()
    {
        // Plays until a results button can be tapped and returns whether the battle was won. A
        // round moves a dialogue on, casts a spell or lets four frames pass, whichever applies
        // first.
        var battle = EngineBattle.SharedEngineBattle!;
        var results = PopupGameOver.SharedPopupGameOver!;
        lastCast.Clear();
        double start = GameSeconds;
        bool gaveUp = false;
        while (!(results.IsActive && ResultsButtonShown(results)))
        {
            // An hour lies far beyond the point where the player gives up, so the battle is taken
            // as hung. The message carries the state that shows where it stands; Play catches it
            // and reports it through Fail.
            if (GameSeconds - start > 3600)
                throw new InvalidOperationException("a battle ran for an hour: playing " + battle.Isplaying + ", over " + battle.BattleOver + ", results " + results.IsActive
                    + ", chat " + (HolderChat.SharedHolderChat?.IsActive ?? false) + ", area " + PopupTransition.SharedPopupTransition?.GetActiveSceneName()
                    + ", stage " + battle.CurrentFloor + ", enemies " + (HolderPrefabEnemy.SharedHolderPrefabEnemy?.GetAllAliveEnemies()?.Count ?? 0));
            var chat = HolderChat.SharedHolderChat;
            // Dialogue is tapped on only while play is halted; a bubble shown during the fight
            // does not keep the player from casting. The chat is tested again after the wait
            // because it may have closed in that half second.
            if (chat != null && chat.IsActive && !battle.Isplaying && !battle.BattleOver)
            {
                driver.RunSeconds(0.5f);
                if (chat.IsActive) Tap(EmptySpot);
                continue;
            }
            // a fight that cannot be won nor lost (the party outlasts an enemy it cannot bring down) is given up: the player
            // stops casting and lets it fall
            bool givingUp = GameSeconds - start > GiveUpSeconds;
            // givingUp stays true for the rest of the fight, so gaveUp makes sure that the
            // stalemate is counted and printed once.
            if (givingUp && !gaveUp)
            {
                gaveUp = true;
                stalemates++;
                if (verbose) Console.WriteLine("    a stalemate at stage " + battle.CurrentFloor + ": the player stops casting");
            }
            // Cast stands last because it acts: it must not run while play is halted, over or
            // given up. When it returns true, its input has already stepped the game, so the
            // four-frame wait is skipped.
            if (battle.Isplaying && !battle.BattleOver && !givingUp && Cast()) continue;
            driver.Step(4);
        }
        driver.RunSeconds(0.3f);
        return battle.GameWin;
    }

    /// <summary>
    /// Being active is not enough for a tap to count: the popup must be visible, no area change may
    /// be running, and the button must have come to rest where the tap will aim.
    /// </summary>
    static bool ResultsButtonShown(PopupGameOver results) =>
        (results.ButtonBack?.ActiveInHierarchy == true || results.ButtonEnding?.ActiveInHierarchy == true) && results.Obj.ActiveInHierarchy
        && !PopupTransition.IsTransitioning && Delayed(results);

    // the buttons slide in after the rewards; wait until they have stopped
    static bool Delayed(PopupGameOver results)
    {
        // The ending button goes first, as in Play, so the button measured is the one that gets
        // clicked. Anything closer than half a unit to the end position counts as stopped, which
        // spares an exact comparison of floats.
        var b = results.ButtonEnding?.ActiveInHierarchy == true ? results.ButtonEnding : results.ButtonBack;
        return b != null && Vector3.Distance(b.LocalPosition, PopupGameOver.FirstButtonEnd) < 0.5f;
    }

    /// <summary>One cast when one is worth it: heals on the most hurt, the rest on whoever lacks the effect. True when a spell was cast.</summary>
    bool Cast()
    {
        // Gives no new order while a spell is queued or being cast. Otherwise it sums up the
        // party's health and walks the bar from slot 0, casting the first ready spell whose rule
        // holds, so the slot order decides between spells that would both fit.
        var healer = PrefabHeroOrvo.SharedPrefabHeroOrvo!;
        if (healer.ArrayQueueActiveAbility.Count > 0 || healer.CastingTime > 0) return false;
        var party = HolderPrefabUnit.SharedHolderPrefabUnit!.ArrayPrefabUnit;
        var bar = HolderPlayerStats.SharedHolderPlayerStats!.ArrayPrefabSpellChoice;
        // in the tutorial's battle step the arrow asks for Heal on Bagel
        if (TutorialStep() == 11)
        {
            var bagel = HolderPrefabUnit.SharedHolderPrefabUnit!.GetPrefabUnitByName("Bagel");
            if (bagel != null && bar[0].ThisActiveAbility != null && Ready(bar[0].ThisActiveAbility!, healer))
            {
                PressKey(SlotKeys[0]);
                TapWorld(bagel.Obj);
                return true;
            }
            // At this step the ordinary rules are held back: false makes FightBattle wait four
            // frames and ask again until Heal is ready.
            return false;
        }
        double mana = healer.CurrentMana;
        int maxMana = Db.GetPlayerMaxMana();
        PrefabUnit? hurt = null;
        // The fallen are left out of worst. The test against it is strict, so hurt stays null at
        // full health and the earlier unit wins a tie. Health fractions of 0.9, 0.4 and 0.75 give
        // worst 0.4, the second unit as hurt and a hurtCount of 2.
        double worst = 1;
        int down = 0, hurtCount = 0;
        foreach (var u in party)
        {
            if (!u.IsAlive()) { down++; continue; }
            double f = (u.CurrentHP / u.GetMaxHP()).ToFloat();
            if (f < 0.8) hurtCount++;
            if (f < worst) { worst = f; hurt = u; }
        }
        for (int s = 0; s < bar.Count && s < SlotKeys.Length; s++)
        {
            ActiveAbility? spell = bar[s].ThisActiveAbility;
            if (spell == null || bar[s].SpellDisabled || !Ready(spell, healer)) continue;
            PrefabUnit? target = null;
            bool cast = false;
            switch (spell.Name)
            {
                case "Raise":
                    // Gives null when nobody has fallen; with no target and cast still false, the
                    // loop moves on to the next slot.
                    target = party.FirstOrDefault(u => !u.IsAlive());
                    break;
                case "Heal":
                case "Burst Heal":
                    // Burst Heal waits for a worse wound: at 0.6 only Heal qualifies, while at 0.4
                    // both do and the one in the earlier slot is cast.
                    if (worst < (spell.Name == "Heal" ? 0.7 : 0.45)) target = hurt;
                    break;
                case "Instant Heal":
                    cast = worst < 0.3;
                    break;
                case "Party Heal":
                    cast = hurtCount >= 2;
                    break;
                case "Meditate":
                    cast = mana < maxMana * 0.4;
                    break;
                case "Cast All":
                case "Time Warp":
                case "Angel Form":
                case "Transmute Gold":
                    // These spells take no target and wait until more than 60 % of the mana is
                    // there: with a maximum of 100, 60 is not enough and 61 is.
                    cast = mana > maxMana * 0.6;
                    break;
                case "Esuna":
                    target = party.FirstOrDefault(u => u.IsAlive() && u.ArrayBattleBuff.Count > 0 && worst < 0.9);
                    break;
                default:
                    // buffs: keep each ally covered, with mana left for the heals
                    if (mana < maxMana * 0.5) break;
                    // The longer of duration and cooldown is the wait for each ally: a 10 s buff
                    // with a 30 s cooldown goes to the same ally again after 30 s. The first
                    // living ally outside that wait is taken, so repeated casts move through the
                    // party.
                    float duration = Math.Max(spell.GetBuffDuration(), spell.GetCooldown());
                    foreach (var u in party)
                    {
                        if (!u.IsAlive()) continue;
                        if (lastCast.TryGetValue((spell.Name, u.Obj.Name), out double at) && GameSeconds - at < duration) continue;
                        target = u;
                        break;
                    }
                    break;
            }
            if (target != null)
            {
                casts++;
                // Noted when the input is sent, under the same pair of names that the buff rule
                // looks up.
                lastCast[(spell.Name, target.Obj.Name)] = GameSeconds;
                // The key comes first, to choose the spell, and the tap then names its target.
                // Spells without a target, below, need the key alone.
                PressKey(SlotKeys[s]);
                TapWorld(target.Obj);
                return true;
            }
            if (cast)
            {
                casts++;
                PressKey(SlotKeys[s]);
                return true;
            }
        }
        return false;
    }

    static bool Ready(ActiveAbility spell, PrefabHeroOrvo healer) => spell.CurrentCooldown <= 0 && healer.CurrentMana >= spell.GetManaCost();

    // ---- tavern --------------------------------------------------------------------------------

    /// <summary>Opens the chooser, taps the highest dungeon it lists and closes it.</summary>
    void ChooseDungeon()
    {
        // Keeps the current selection when the popup is missing or does not open after the key
        // press.
        var chooser = PopupDungeonChoose.SharedPopupDungeonChoose;
        if (chooser == null) return;
        PressKey(Key.D);
        driver.RunSeconds(0.4f);
        if (!chooser.IsActive) return;
        PrefabDungeonChoose? best = null;
        foreach (var e in chooser.ArrayPrefabDungeonChoose)
            if (e.Obj.ActiveInHierarchy && (best == null || e.ThisIndex > best.ThisIndex)) best = e;
        // The Demon Castle entry has a field of its own outside the list, so it is looked at
        // separately and, when shown, wins over every index.
        if (chooser.PrefabDungeonDemonCastle != null && chooser.PrefabDungeonDemonCastle.Obj.ActiveInHierarchy) best = chooser.PrefabDungeonDemonCastle;
        if (best != null && !(best.Selected?.ActiveSelf ?? false))
        {
            BringIntoView(best.Obj, chooser.Obj);
            Tap(ScreenCentreOfUI(best.Obj));
            driver.Step(2);
        }
        var close = FindUnder(chooser.Obj, "ButtonClose");
        if (close != null) Click(close);
        driver.RunSeconds(0.4f);
    }

    /// <summary>Scrolls the list the entry is in with the wheel until the entry's middle is on screen.</summary>
    void BringIntoView(SceneObject entry, SceneObject popup)
    {
        // Each round checks what a tap at the entry's middle would hit, and stops when that is the
        // entry or something inside it. The bound ends a search that gets nowhere; nothing is
        // returned, so callers tap either way.
        for (int i = 0; i < 40; i++)
        {
            Vector2 at = ScreenCentreOfUI(entry);
            if (UIEvents.Raycast(at) is SceneObject hit && (hit == entry || IsUnder(hit, entry))) return;
            var view = GetScrollUnder(entry);
            if (view == null) return;
            Vector2 middle = ScreenCentreOfUI(view);
            // The pointer is put on the middle of the list, so the wheel turns over it. The side
            // on which the entry lies gives the sign: an entry at y 600 in a list centred at 400
            // gets -1.
            driver.Input.MouseMove(middle).Wheel(at.Y > middle.Y ? -1f : 1f);
            driver.Step(2);
        }
    }

    /// <summary>
    /// Puts each parent's name in front while walking up, so the root comes first, as in
    /// "Canvas/Tree/Heal/". Null gives an empty string, which in the verbose messages means that
    /// the raycast hit nothing.
    /// </summary>
    static string PathOf(SceneObject? o)
    {
        string p = "";
        for (; o != null; o = o.Parent) p = o.Name + "/" + p;
        return p;
    }

    /// <summary>
    /// The walk starts at obj itself, so an object counts as being under itself; callers rely on
    /// that when the ray hits the very element they look for.
    /// </summary>
    static bool IsUnder(SceneObject obj, SceneObject root)
    {
        for (SceneObject? p = obj; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    /// <summary>
    /// Starts at the parent, so a ScrollView on the object itself is not considered. Null means
    /// that no ancestor scrolls.
    /// </summary>
    static SceneObject? GetScrollUnder(SceneObject obj)
    {
        for (SceneObject? p = obj.Parent; p != null; p = p.Parent)
            if (p.GetComponent<ScrollView>() != null) return p;
        return null;
    }

    /// <summary>Spends what there is on the tree, research and training, cheapest first, until nothing is affordable.</summary>
    void Shop()
    {
        // Buys one thing a round and gathers the offers anew each time, because a purchase can
        // change prices, balances and what may be learned. It stops when no offer is left, or
        // after 500 rounds.
        var tavern = EngineTavern.SharedEngineTavern!;
        ZoomOutFully();
        // Names whose purchase moved no balance. Without this set the same cheapest offer would be
        // picked again round after round; the next visit to the shop starts with an empty one.
        var failed = new HashSet<string>();
        for (int guard = 0; guard < 500; guard++)
        {
            (double price, Action buy, string what)? cheapest = null;
            // Keeps the lowest weighed price of this round. The comparison is strict, so the first
            // of several equal offers stays.
            void Offer(double price, Action buy, string what)
            {
                if (failed.Contains(what)) return;
                if (cheapest == null || price < cheapest.Value.price) cheapest = (price, buy, what);
            }
            foreach (var view in tavern.ArrayPrefabSkillTree)
            {
                if (!view.Obj.ActiveInHierarchy || !view.CanLevelup || view.ThisSkillNode == null) continue;
                SkillNode n = view.ThisSkillNode;
                // rubies are few: each is weighed against the gold a level costs
                double price = n.CurrencyUsed == Tuning.EnumCurrency.Gold ? view.costUpgrade.ToFloat() / GoldScale() : view.costUpgrade.ToFloat() / SpScale(n.CurrencyUsed);
                string name = n.Name;
                Offer(price, () => TryLearnByTaps(name), name);
            }
            var research = FloatingResearchFacility.SharedFloatingResearchFacility;
            if (research != null && research.Obj.ActiveInHierarchy)
                foreach (var row in research.ArrayPrefabResearchFacility)
                    if (row.Obj.ActiveInHierarchy && Db.PlayerGold >= row.ThisPrice)
                    {
                        var r = row;
                        Offer(row.ThisPrice.ToFloat() / GoldScale(), () => BuyRow(r.ButtonUpgrade!.Obj, r.Obj), r.Obj.Name);
                    }
            var training = FloatingTrainingFacility.SharedFloatingTrainingFacility;
            if (training != null && training.Obj.ActiveInHierarchy)
                foreach (var row in training.ArrayPrefabTrainingFacility)
                    if (row.Obj.ActiveInHierarchy && Db.PlayerSkillPoint >= row.ThisPrice)
                    {
                        var r = row;
                        Offer(row.ThisPrice.ToFloat() / SpScale(Tuning.EnumCurrency.SkillPoint), () => BuyRow(r.ButtonUpgrade!.Obj, r.Obj), r.Obj.Name);
                    }
            if (cheapest == null) break;
            // An offer's action reports nothing back, so success is read from the balances: a
            // purchase that went through must have changed at least one of the three.
            double gold = Db.PlayerGold.ToFloat(), sp = Db.PlayerSkillPoint.ToFloat(), ruby = Db.PlayerRuby.ToFloat();
            cheapest.Value.buy();
            driver.Step(2);
            if (Db.PlayerGold.ToFloat() == gold && Db.PlayerSkillPoint.ToFloat() == sp && Db.PlayerRuby.ToFloat() == ruby)
            {
                if (verbose) Console.WriteLine("  buying " + cheapest.Value.what + " did not go through");
                failed.Add(cheapest.Value.what);
            }
        }
        // close the last node's info
        if (PopupSkillInfo.SharedPopupSkillInfo?.Obj.ActiveInHierarchy == true) { PressKey(Key.Escape); driver.Step(4); }
    }

    // relative worth of a unit of each currency, from what the player has earned so far (all grow together)
    double GoldScale() => Math.Max(1, Db.PlayerTotalGold.ToFloat());

    /// <summary>
    /// Any currency other than Ruby is weighed as skill points, and the floor of 1 avoids dividing
    /// by zero before anything is earned. With 2000 gold and 10 rubies earned so far, a node for
    /// 100 gold weighs 0.05 and one for 1 ruby 0.1, so the gold node is bought first.
    /// </summary>
    double SpScale(Tuning.EnumCurrency c) =>
        Math.Max(1, (c == Tuning.EnumCurrency.Ruby ? Db.PlayerTotalRuby : Db.PlayerTotalSkillPoint).ToFloat());

    void ZoomOutFully()
    {
        var tavern = EngineTavern.SharedEngineTavern!;
        // The small margin absorbs rounding in the zoom value, and ten presses are the limit
        // should the zoom never get down to its minimum.
        for (int i = 0; i < 10 && tavern.curZoom > tavern.minZoom + 0.001f; i++) PressKey(Key.Minus);
    }

    /// <summary>Folds or unfolds a facility panel with its header button, as a player clears the tree or opens the rows.</summary>
    void SetPanelFolded(Behaviour? panel, bool folded)
    {
        if (panel == null || !panel.Obj.ActiveInHierarchy) return;
        var body = panel.Obj.Find("black");
        var button = panel.Obj.Find("Header/ButtonHide");
        if (body == null || button == null) return;
        // The vertical scale of the body tells the state: below one half counts as folded. The
        // button only toggles, so a click in the wrong state would do the opposite of what was
        // asked.
        bool isFolded = body.LocalScale.Y < 0.5f;
        if (isFolded == folded) return;
        Click(button);
        // Gives the panel time to finish moving, so that the next call does not read a scale
        // halfway between the two states.
        driver.RunSeconds(0.35f);
    }

    void FoldPanels(bool folded)
    {
        SetPanelFolded(FloatingResearchFacility.SharedFloatingResearchFacility, folded);
        SetPanelFolded(FloatingTrainingFacility.SharedFloatingTrainingFacility, folded);
    }

    /// <summary>Taps a node for its info, then again to learn; true when its level rose.</summary>
    bool TryLearnByTaps(string name)
    {
        // Open facility panels can cover nodes, so they are folded before the tree is touched;
        // BuyRow unfolds them again for its rows.
        FoldPanels(true);
        var view = EngineTavern.SharedEngineTavern!.GetPrefabSkillTreeByName(name);
        if (view == null || !view.Obj.ActiveInHierarchy) return false;
        int before = view.GetSkillNodeLevel();
        var info = PopupSkillInfo.SharedPopupSkillInfo;
        if (!PanTo(view.Obj))
        {
            if (verbose) Console.WriteLine("    cannot reach " + name + " at " + ScreenCentreOfUI(view.Obj) + ": " + PathOf(UIEvents.Raycast(ScreenCentreOfUI(view.Obj))));
            return false;
        }
        // The first tap only selects the node. When the node is already selected that tap is left
        // out, because it would already be the one that learns.
        if (info == null || !ReferenceEquals(info.SelectedPrefabSkillTree, view))
        {
            TapHeld(ScreenCentreOfUI(view.Obj));
            driver.RunSeconds(0.1f);
        }
        // Checked a second time because the info opened by the first tap may now lie over the
        // node, and the next tap has to land on the node itself.
        if (!PanTo(view.Obj))
        {
            if (verbose) Console.WriteLine("    cannot reach " + name + " at " + ScreenCentreOfUI(view.Obj) + ": " + PathOf(UIEvents.Raycast(ScreenCentreOfUI(view.Obj))));
            return false;
        }
        TapHeld(ScreenCentreOfUI(view.Obj));
        driver.Step(2);
        if (verbose && view.GetSkillNodeLevel() == before)
            Console.WriteLine("    " + name + " not learned: can " + view.CanLevelup + " selected " + ReferenceEquals(info?.SelectedPrefabSkillTree, view) + " cost " + view.costUpgrade.print(false));
        return view.GetSkillNodeLevel() > before;
    }

    /// <summary>Drags the tree until the node is the top element under its middle; false when it cannot be reached.</summary>
    bool PanTo(SceneObject node)
    {
        // the panels and the HUD cover parts of the screen: try a few spots to bring the node to
        foreach (Vector2 target in PanTargets)
        {
            // Up to three drags for each target, as one may end short of it. A node within 4
            // pixels of the target that is still covered will not come free there, so the next
            // target is tried.
            for (int i = 0; i < 3; i++)
            {
                Vector2 at = ScreenCentreOfUI(node);
                if (UIEvents.Raycast(at) is SceneObject hit && IsUnder(hit, node)) return true;
                if (Vector2.Distance(at, target) < 4f) break;
                Vector2 from = FindFreeSpot();
                // The tree follows the pointer, so the drag is the node's missing distance,
                // wherever it starts: from (900, 300) to a target at (640, 400) it is (-260, 100).
                Drag(from, from + (target - at));
            }
        }
        return false;
    }

    /// <summary>
    /// Screen points in the order they are tried: the middle first, then spots around it, with the
    /// far left and far right last.
    /// </summary>
    static readonly Vector2[] PanTargets =
    {
        new(640f, 400f), new(420f, 320f), new(860f, 320f), new(420f, 520f), new(860f, 520f), new(640f, 250f), new(640f, 580f), new(250f, 400f), new(1030f, 400f),
    };

    // a point on the tree with no node on it, so a drag moves the tree and selects nothing
    Vector2 FindFreeSpot()
    {
        var scroll = EngineTavern.SharedEngineTavern!.TreeScrollRect!.Obj;
        // A point passes when the top element there belongs to the tree's scroll area and neither
        // it nor a parent is a node. If none of the five passes, the middle is used all the same.
        foreach (var p in new[] { new Vector2(640f, 400f), new Vector2(500f, 300f), new Vector2(780f, 500f), new Vector2(400f, 550f), new Vector2(900f, 250f) })
            if (UIEvents.Raycast(p) is SceneObject hit && (hit == scroll || IsUnder(hit, scroll)) && hit.GetComponent<PrefabSkillTree>() == null
                && hit.GetComponentInParent<PrefabSkillTree>() == null)
                return p;
        return new Vector2(640f, 400f);
    }

    void Drag(Vector2 from, Vector2 to)
    {
        driver.Input.MouseMove(from).MouseDown();
        driver.Step();
        // The way is cut into eight moves with a frame after each, so the game sees a drag in
        // progress and not one jump. The last factor is 8 / 8f = 1, which puts the release exactly
        // at the end point.
        for (int i = 1; i <= 8; i++)
        {
            driver.Input.MouseMove(Vector2.Lerp(from, to, i / 8f));
            driver.Step();
        }
        driver.Input.MouseUp();
        driver.Step(2);
    }

    /// <summary>Taps a facility row's upgrade button, scrolling its list to it first.</summary>
    void BuyRow(SceneObject button, SceneObject row)
    {
        // An open node info could lie over the rows, so it is closed before the panels are
        // unfolded and the button is looked for.
        if (PopupSkillInfo.SharedPopupSkillInfo?.Obj.ActiveInHierarchy == true) { PressKey(Key.Escape); driver.Step(4); }
        FoldPanels(false);
        BringIntoView(button, row);
        Click(button);
    }

    // ---- input ---------------------------------------------------------------------------------

    void WaitTransition() => driver.RunUntil(() => !PopupTransition.IsTransitioning, 64 * 10);

    /// <summary>
    /// The steps after the press let the game act on the key before the caller reads any state or
    /// sends more input.
    /// </summary>
    void PressKey(Key key)
    {
        driver.Input.Press(key);
        driver.Step(2);
    }

    /// <summary>
    /// Press and release fall in separate frames, so the game sees the button down for one frame
    /// and then up at the same spot.
    /// </summary>
    void Tap(Vector2 screen)
    {
        driver.Input.MouseMove(screen).MouseDown();
        driver.Step();
        driver.Input.MouseUp();
        driver.Step();
    }

    // a press held as a person holds it (shorter than the hold that resets a node)
    void TapHeld(Vector2 screen)
    {
        driver.Input.MouseMove(screen).MouseDown();
        driver.Step();
        driver.RunSeconds(0.1f);
        driver.Input.MouseUp();
        driver.Step();
    }

    void Click(SceneObject element) => Tap(ScreenCentreOfUI(element));

    /// <summary>
    /// Units stand in the world and not on a canvas, so the active camera turns their position into
    /// a screen point.
    /// </summary>
    void TapWorld(SceneObject obj) => Tap(Camera2D.Active?.WorldToScreen(obj.Position) ?? Vector2.Zero);

    /// <summary>
    /// Gives the point that taps and raycasts aim at. Corners 0 and 2 lie opposite each other, so
    /// half their sum is the middle: (0, 0) and (200, 100) give (100, 50). An element outside any
    /// canvas gives (0, 0).
    /// </summary>
    static Vector2 ScreenCentreOfUI(SceneObject element)
    {
        Canvas? canvas = element.GetComponentInParent<Canvas>()?.RootCanvas;
        if (canvas == null) return Vector2.Zero;
        Span<Vector3> corners = stackalloc Vector3[4];
        element.Rect.GetWorldCorners(corners);
        return canvas.WorldToScreen((corners[0] + corners[2]) * 0.5f);
    }

    /// <summary>
    /// Searches depth first in child order and returns the first match; the root's own name is not
    /// tested, and null means that no descendant has the name.
    /// </summary>
    static SceneObject? FindUnder(SceneObject root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Name == name) return child;
            var found = FindUnder(child, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Returns 1 so that Play can end with it in one statement. The table and the progress go to
    /// standard output, the reason to standard error.
    /// </summary>
    int Fail(string why)
    {
        PrintTable();
        Console.WriteLine("stuck at dungeon " + Db.GetHighestLevelClear() + " after " + totalBattles + " battles");
        Console.Error.WriteLine("playthrough: " + why + " (after " + totalBattles + " battles)");
        return 1;
    }

    public void Dispose() => driver.Dispose();
}
