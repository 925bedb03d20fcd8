/*
 * Runs one enemy's life on the battle field, from spawn through timed attacks and hits to death
 * and rewards. Ctr must come first: it binds the model, resets the reused scene object and fills
 * CurrentHP. StartBattle or SetSummon then sets IsReady, without which Update does nothing. Update
 * drives the buff, poison, channel and attack timers, and sends poison through TakeDamage like
 * other hits. TakeDamage and InstantlyKillsEnemy both bring CurrentHP to 0 and end in FuncDead,
 * which DeadAlreadyCalled limits to one run per Ctr. The model keeps the stats and decides the
 * attacks, while this actor keeps the live HP and timers.
 */
using System.Numerics;
using Lumivane.Host;
using BuffType = Lumivane.Game.BattleBuff.EnumBattleBuffType;
using DamageType = Lumivane.Game.HolderDamageNumber.EnumDamageNumberType;

namespace Lumivane.Game;

/// <summary>
/// One enemy on the battle field, bound to its model: current HP, the attack timer, the channel of
/// a special move, the buff and poison ticks. The single entry point for damage and healing dealt
/// to an enemy, and the owner of its death with the rewards and the stage-cleared test.
/// </summary>
public sealed class PrefabEnemy : Behaviour, IEnemyActor
{
    public const string SpriteChildName = "Sprite";

    public SpriteRenderer? ThisSpriteRenderer;
    public ForeverChangeSpriteRenderer? ThisForeverChangeSpriteRenderer;
    public Enemy? ThisEnemy;
    public double_quelm CurrentHP;
    /// <summary>
    /// The sprite's rest position under the actor, set by Ctr. Jiggle measures its offset from
    /// here, so quick hits in a row cannot make the sprite drift.
    /// </summary>
    public Vector3 DefaultSpritePosition;
    /// <summary>
    /// Seconds until the next attack. It stands still during a channel and runs slower under Slow.
    /// </summary>
    public float CooldownAttack;
    /// <summary>
    /// Seconds left of the running channel, counted down here. The model's field of the same name
    /// is the request for a channel, which Update copies over after an attack.
    /// </summary>
    public float ChannelAttack;
    public bool IsReady;
    public bool DeadAlreadyCalled;
    public PrefabHealthEnemy? ThisPrefabHealthEnemy;
    /// <summary>
    /// Phase of the channel's shake in radians. It grows by 35 a second, so one swing takes about
    /// 0.18 s.
    /// </summary>
    public float shakeTimer;
    public float CounterPoisonBuff;
    public float cntTime;

    /// <summary>
    /// Callbacks made on first use and kept, so that a hit or a death does not create a new
    /// delegate each time.
    /// </summary>
    private Action? jiggleBack, deathEnd;

    private static readonly Color SummonTint = Misc.GetColor(59, 230, 255, 1);

    protected override void Awake() => FindSprite();

    private void FindSprite()
    {
        // Awake and Ctr both come here, and a renderer already assigned or found is kept. When
        // there is no such child the field stays null and SpriteObj falls back to the actor
        // itself.
        if (ThisSpriteRenderer != null) return;
        ThisSpriteRenderer = Obj.Find(SpriteChildName)?.GetComponent<SpriteRenderer>();
    }

    private SceneObject SpriteObj => ThisSpriteRenderer != null ? ThisSpriteRenderer.Obj : Obj;

    #region Spawn and arming

    /// <summary>Binds and resets the actor for the model, and takes a health bar.</summary>
    public void Ctr(Enemy enemy)
    {
        ThisEnemy = enemy;
        Log.Info("enemy CTr = " + enemy.EnemyName);

        Obj.SetActive(true);
        IsReady = false;
        DeadAlreadyCalled = false;
        Obj.Name = "PrefabEnemy_" + enemy.EnemyName;

        // a reused actor may still carry the lunge or death tweens of its last life
        TweenManager.RemoveAllTween(Obj);
        FindSprite();
        SceneObject spriteObj = SpriteObj;
        TweenManager.RemoveAllTween(spriteObj);

        Obj.LocalPosition = new Vector3(enemy.EnemyPosition.X, enemy.EnemyPosition.Y, 0f);
        Obj.LocalRotation = 0f;
        // a summon that fell while it was still popping in would leave its actor shrunk
        Obj.LocalScale = Vector3.One;
        if (ThisSpriteRenderer != null) ThisSpriteRenderer.Color = Color.White;

        ThisForeverChangeSpriteRenderer ??= spriteObj.GetComponent<ForeverChangeSpriteRenderer>() ?? spriteObj.AddComponent<ForeverChangeSpriteRenderer>();
        List<Sprite?> frames = enemy.GetIdleSprite();
        ThisForeverChangeSpriteRenderer.thisSpriteRenderer ??= ThisSpriteRenderer;
        ThisForeverChangeSpriteRenderer.arraySprite = frames;
        ThisForeverChangeSpriteRenderer.ChangeSprite();
        ThisForeverChangeSpriteRenderer.timeDelay = enemy.AnimationSpriteTime;
        // a missing frame counts as 0 pixels tall (the lookup has logged it)
        float h = frames.Count > 0 && frames[0] != null ? frames[0]!.Height : 0f;
        // Lifts the sprite by half its height less the model's offset, at 100 pixels to a unit: a
        // frame 100 pixels tall with an offset of 20 rests at (100 - 20) / 200 = 0.4.
        DefaultSpritePosition = new Vector3(0f, (h - enemy.spriteOffsetY) / 200f, 0f);
        spriteObj.LocalPosition = DefaultSpritePosition;
        spriteObj.LocalRotation = 0f;

        CurrentHP = enemy.GetMaxHP();
        ChannelAttack = 0f;
        enemy.ResetForBattle();

        // Stays null when there is no holder or it returns no bar, so each use of the bar is
        // null-conditional or checked.
        ThisPrefabHealthEnemy = HolderPrefabHealthEnemy.SharedHolderPrefabHealthEnemy?.GetInactivePrefabHealthEnemy();
        ThisPrefabHealthEnemy?.Ctr(enemy);
    }

    /// <summary>Arms the actor: its first attack waits 0.9 to 1.4 times its cooldown.</summary>
    public void StartBattle()
    {
        IsReady = true;
        float cooldown = ThisEnemy?.AttackCooldown ?? 0f;
        // The random spread keeps enemies armed together from striking together: a cooldown of 2 s
        // gives a first wait between 1.8 and 2.8 s. Later waits use the plain cooldown.
        CooldownAttack = Misc.Random(0.9f * cooldown, 1.4f * cooldown);
    }

    /// <summary>A boss's summon: tinted, no gold of its own, armed at once.</summary>
    public void SetSummon()
    {
        // Call this after Ctr, which would turn the tint back to white and clear IsReady.
        if (ThisSpriteRenderer != null) ThisSpriteRenderer.Color = SummonTint;
        if (ThisEnemy != null) ThisEnemy.GoldDrop = 0;
        StartBattle();
    }

    public void ToggleHealth(bool show) => ThisPrefabHealthEnemy?.Obj.SetActive(show);

    public bool IsAlive() => CurrentHP > 0;

    /// <summary>World position of the sprite object: where numbers, particles and shots aim.</summary>
    public Vector3 GetPositionForNumber() => SpriteObj.Position;

    #endregion

    #region Per-frame step

    protected override void Update()
    {
        Enemy? enemy = ThisEnemy;
        EngineBattle? battle = EngineBattle.SharedEngineBattle;
        // Outside a running battle the whole step is skipped, so the timers freeze and resume
        // where they stood.
        if (!IsReady || enemy == null || !(CurrentHP > 0) || battle == null || !battle.Isplaying) return;
        float dt = GameTime.Delta;

        cntTime += dt;
        if (cntTime >= 1f)
        {
            // Subtracting instead of zeroing carries the surplus over: 1.02 becomes 0.02, and the
            // ticks keep to one a second on average.
            cntTime -= 1f;
            enemy.TickBattleBuff();
            ThisPrefabHealthEnemy?.RefreshBuff();
        }

        CounterPoisonBuff += dt;
        if (CounterPoisonBuff > battle.CounterTickPoison)
        {
            // The counter also runs while there is no poison, so a fresh poison's first tick can
            // come at any point within the interval.
            CounterPoisonBuff -= battle.CounterTickPoison;
            double_quelm poison = enemy.GetBattleBuffNumber(BuffType.EnemyPoison);
            if (poison > 0)
            {
                // The poison kind skips the dodge roll, and the null hero means no hero bonuses
                // and no experience for a kill. The amount returned, with Open Wound included, is
                // credited to the weapon below.
                double_quelm dealt = TakeDamage(poison, null, DamageType.PoisonDamage);
                Weapon? arrow = WeaponManager.SharedWeaponManager?.GetWeaponByName("Poison Arrow");
                if (arrow != null) arrow.PreviousDungeonDamage = arrow.PreviousDungeonDamage + dealt;
                // a poison kill ends the step: the dead never attack
                if (!(CurrentHP > 0) || !battle.Isplaying) return;
            }
        }

        if (ChannelAttack > 0f)
        {
            shakeTimer += dt * 35f;
            // Swings at most 0.02 to either side of the model's position, not of the current one,
            // so the shake cannot wander.
            Obj.LocalPosition = new Vector3(enemy.EnemyPosition.X + 0.02f * MathF.Sin(shakeTimer), enemy.EnemyPosition.Y, 0f);
            ChannelAttack -= dt;
            ThisPrefabHealthEnemy?.RefreshUI_Channeling();
            if (ChannelAttack <= 0f)
            {
                Obj.MoveTo(new Vector3(enemy.EnemyPosition.X, enemy.EnemyPosition.Y, 0f), 0.1f, null);
                enemy.CallSpecialMoves();
                // Cleared after the special move. Left above 0, it would make the next ordinary
                // attack start another channel.
                enemy.ChannelAttack = 0f;
            }
            // The attack timer below does not run during a channel, while the buff and poison
            // ticks above still do.
            return;
        }

        float slow = enemy.GetBattleBuffNumber(BuffType.Slow).ToFloat();
        // Slow is a percentage taken off the timer's speed: at 30 a frame of 0.02 s counts as
        // 0.014 s, and at 100 the timer stands still.
        CooldownAttack -= slow > 0f ? dt * (1f - slow / 100f) : dt;
        if (CooldownAttack <= 0f)
        {
            enemy.FuncAttack();
            // The full cooldown is set before a channel starts and waits for it to end: with a
            // cooldown of 2 s and a channel of 1.5 s, the next attack comes after about 3.5 s if
            // not slowed.
            CooldownAttack = enemy.AttackCooldown;
            if (enemy.ChannelAttack > 0f)
            {
                ChannelAttack = enemy.ChannelAttack;
                if (ThisPrefabHealthEnemy != null)
                {
                    // The full length has to be known before the refresh that draws the channel.
                    ThisPrefabHealthEnemy.MaxChannelingTime = enemy.ChannelAttack;
                    ThisPrefabHealthEnemy.RefreshUI_Channeling();
                }
                shakeTimer = 0f;
                SoundManager.playAudio("EnemyChanneling");
            }
        }
    }

    #endregion

    #region Damage, healing and death

    public double_quelm TakeDamage(double_quelm damage, UnitHero? hero) => TakeDamage(damage, hero, DamageType.EnemyDamage);

    /// <summary>Applies a hit through dodge, the killer's bonuses and the debuffs; returns what was dealt, or 0.</summary>
    public double_quelm TakeDamage(double_quelm damage, UnitHero? hero, DamageType kind)
    {
        Enemy? enemy = ThisEnemy;
        EngineBattle? battle = EngineBattle.SharedEngineBattle;
        // A dead enemy takes no more hits, so experience cannot be awarded twice for one kill.
        if (enemy == null || !(CurrentHP > 0) || battle == null || !battle.Isplaying) return 0;

        if (kind != DamageType.PoisonDamage)
        {
            float evasion = enemy.GetBattleBuffNumber(BuffType.EvasionBoost).ToFloat();
            // The buff's number is compared with the roll as it is, not divided by 100 as the
            // percentage buffs are. A dodge leaves before HP, flash or jiggle are touched.
            if (evasion > 0f && evasion > Misc.Random())
            {
                HolderDamageNumber.SharedHolderDamageNumber?.SpawnDamageNumber("DODGED", GetPositionForNumber(), DamageType.EnemyDamage);
                return 0;
            }
        }

        double_quelm d = damage;
        string heroName = hero?.Name ?? "";
        if (heroName == "Klepon")
        {
            double_quelm critical = Node("Critical Strike");
            if (critical > 0 && Misc.Random() < critical)
            {
                double_quelm weakPoint = Node("Weak Point");
                // A critical doubles the hit unless Weak Point is above 2 and takes the factor's
                // place: 3 triples it, 1.5 still doubles it.
                d = d * (weakPoint > 2 ? weakPoint : 2);
                double_quelm seeItAll = Node("See It All");
                if (seeItAll > 0) hero!.AddEXP(seeItAll.ToInt());
                // From here on the hit counts as a critical, both for the number shown and for the
                // kind tests below.
                kind = DamageType.CriticalDamage;
            }
            if (enemy.IsBoss) d = AddPercent(d, Node("Main DPS"));
        }
        else if (heroName == "Madeleine")
        {
            // only the mantissas are compared
            if (CurrentHP._Value == enemy.GetMaxHP()._Value) d = AddPercent(d, Node("Arcane Advantage"));
            d = AddPercent(d, enemy.GetBattleBuffNumber(BuffType.MindBreak));
            if (kind == DamageType.HolyDamage && enemy.IsBoss) d = AddPercent(d, Node("Headshot"));
        }
        if (kind == DamageType.FireDamage) d = AddPercent(d, enemy.GetBattleBuffNumber(BuffType.FireStarter));
        // Applies to all kinds and heroes. The bonuses compound: 100 with Fire Starter 20 and Open
        // Wound 10 becomes 120, then 132.
        d = AddPercent(d, enemy.GetBattleBuffNumber(BuffType.OpenWound));

        CurrentHP = CurrentHP - d;
        if (kind != DamageType.Suicide)
            HolderDamageNumber.SharedHolderDamageNumber?.SpawnDamageNumber(d, GetPositionForNumber(), kind);

        if (!(CurrentHP > 0))
        {
            CurrentHP = 0;
            FuncDead(hero);

            // Shares build on each other: a boss worth 200 with Tough Study 10 gives 220, and
            // Madeleine's Top Student 50 adds 110 for 330. Without a named hero nobody receives
            // it.
            int exp = enemy.GetEXP().ToInt();
            if (enemy.IsBoss)
            {
                double_quelm toughStudy = Node("Tough Study");
                if (toughStudy > 0)
                {
                    int bonus = (toughStudy * exp / 100).ToInt();
                    exp += bonus;
                    Log.Info("Tough Study plus exp = " + bonus.ToString(System.Globalization.CultureInfo.InvariantCulture));
                }
            }
            if (hero != null && !string.IsNullOrEmpty(hero.Name))
            {
                if (hero.Name == "Madeleine") exp += (Node("Top Student") * exp / 100).ToInt();
                hero.AddEXP(exp);
            }
        }
        else
        {
            SpriteFlashManager.SharedSpriteFlashManager?.Flash(ThisSpriteRenderer, 0.06f);
        }

        ThisPrefabHealthEnemy?.RefreshUI(true);
        Jiggle();
        // The whole hit, not cut to the HP that was left: 50 against an enemy with 10 HP returns
        // 50.
        return d;
    }

    private void Jiggle()
    {
        SceneObject spriteObj = SpriteObj;
        Vector3 offset = new(Misc.Random(0.015f, 0.05f), Misc.Random(0f, 0.02f), 0f);
        Vector3 target = DefaultSpritePosition + offset;
        jiggleBack ??= JiggleBack;
        spriteObj.MoveTo(new Vector3(target.X, target.Y, 0f), Misc.Random(0.03f, 0.07f), jiggleBack);
    }

    private void JiggleBack() => SpriteObj.MoveTo(DefaultSpritePosition, 0.02f, null);

    /// <summary>Heals the actor, less the Disease share, never above its maximum.</summary>
    public void HealHP(double_quelm amount)
    {
        Enemy? enemy = ThisEnemy;
        if (enemy == null) return;
        double_quelm n = amount;
        double_quelm disease = enemy.GetBattleBuffNumber(BuffType.Disease);
        if (disease > 0)
        {
            // Capped so that a Disease above 100 stops healing and does not turn it negative. A
            // heal of 50 under Disease 30 gives 35.
            if (disease > 100) disease = 100;
            n = n - n * disease / 100;
        }
        if (n < 0) n = 0;
        CurrentHP = CurrentHP + n;
        double_quelm max = enemy.GetMaxHP();
        if (CurrentHP > max) CurrentHP = max;
        ThisPrefabHealthEnemy?.RefreshUI(true);
        // Shows the heal after Disease but before the cap at maximum HP, so it can exceed what was
        // gained.
        HolderDamageNumber.SharedHolderDamageNumber?.SpawnDamageNumber(n, GetPositionForNumber(), DamageType.Healing);
    }

    /// <summary>Kills without a killer: no experience (a boss's fall takes its minions).</summary>
    public void InstantlyKillsEnemy()
    {
        // HP goes to 0 first, so IsAlive is already false when FuncDead has the holder check the
        // enemies. Experience is given only in TakeDamage, which this path skips.
        CurrentHP = 0;
        ThisPrefabHealthEnemy?.RefreshUI(false);
        FuncDead(null);
    }

    /// <summary>The death, once per spawn: the model's hook, the boss's fall, the animation, the stage test, the rewards.</summary>
    public void FuncDead(UnitHero? hero)
    {
        if (DeadAlreadyCalled) return;
        // Set before any other work, so a call that comes back here while the minions fall returns
        // at once.
        DeadAlreadyCalled = true;
        Log.Info("FuncDead");
        Enemy? enemy = ThisEnemy;
        if (enemy == null) return;

        // Shared by the drift, fade and spin so they end together. The drift's end then hides the
        // actor.
        float t = Misc.Random(0.4f, 0.7f);
        enemy.FuncDead();

        if (enemy.IsBoss)
        {
            ParticleManager.Create("ParticleBossDead", Obj.Position);
            // asked before the minions fall: the last of them can record the win, which moves the
            // selection on, and the once-only ruby must be marked for the dungeon fought
            PlayerDatabase? db = PlayerDatabase.SharedPlayerDatabase;
            bool dropRuby = db != null && db.CanDropRuby();
            HolderPrefabEnemy.SharedHolderPrefabEnemy?.KillAllEnemies();
            if (dropRuby)
            {
                HolderPrefabLoot.SharedHolderPrefabLoot?.SpawnLoot_Child(Tuning.EnumCurrency.Ruby, 1, new Vector2(Obj.Position.X, Obj.Position.Y));
            }
        }

        Vector3 local = Obj.LocalPosition;
        deathEnd ??= EndDeathAnimation;
        Obj.MoveTo(local + new Vector3(Misc.Random(0.3f, 1.0f), Misc.Random(0.5f, 1.2f), 0f), t, deathEnd);
        SpriteObj.FadeTo(0f, t, null);
        Obj.RotateFullTo(Misc.Random(-150, -370), t, null);

        HolderPrefabEnemy.SharedHolderPrefabEnemy?.CheckAllEnemiesHP();

        ParticleEmitter? particle = ParticleManager.Create("ParticleEnemyDead", Obj.Position);
        if (particle != null)
        {
            Vector2 size = enemy.GetSpriteSize();
            particle.Shape.Scale = new Vector3(size.X / 100f, size.Y / 100f, 1f);
        }

        HolderPrefabLoot.SharedHolderPrefabLoot?.SpawnLoot(this);

        if (hero != null && hero.Name == "Klepon")
        {
            double_quelm investor = Node("Investor");
            if (investor > 0)
            {
                double_quelm extra = enemy.GoldDrop * investor / 100;
                // At least 1 gold: a drop of 50 with Investor 10 gives 5, and a summon, whose own
                // drop is 0, still gives 1.
                if (extra < 1) extra = 1;
                Log.Info("Investor plus = " + extra.print(false));
                HolderPrefabLoot.SharedHolderPrefabLoot?.SpawnLoot_Child(Tuning.EnumCurrency.Gold, extra, new Vector2(Obj.Position.X, Obj.Position.Y));
            }
        }
        else if (hero != null && hero.Name == "Madeleine")
        {
            double_quelm morale = Node("Morale Support");
            if (morale > 0) HealerRecoverMana(morale.ToInt());
            double_quelm keepGoing = Node("Keep Going");
            if (keepGoing > 0) ExtendMadeleineInitiative(keepGoing.ToFloat());
        }

        DungeonBattle? dungeon = EngineBattle.SharedEngineBattle?.ThisDungeonBattle;
        if (dungeon != null && dungeon.DungeonName == "BATTLE ARENA")
        {
            Log.Info("Func Dead Battle Area");
            dungeon.ActivateSpecialEffect();
        }
    }

    private void EndDeathAnimation()
    {
        Log.Info("Disable PrefabEnemy");
        ThisPrefabHealthEnemy?.Obj.SetActive(false);
        // The actor is only switched off, not destroyed, so Ctr can bind it to another enemy.
        Obj.SetActive(false);
    }

    // The healer's mana refill from the mage's kills (PrefabHeroOrvo.RecoverMana, through the party's hook).
    private static void HealerRecoverMana(int amount) => PartyExternalCalls.HealerRecoverMana(amount);

    // "Keep Going": the mage's running Initiative lasts longer after each of her kills.
    private static void ExtendMadeleineInitiative(float seconds)
    {
        PrefabUnit? mage = HolderPrefabUnit.SharedHolderPrefabUnit?.GetPrefabUnitByName("Madeleine");
        if (mage == null || !(mage.CurrentHP > 0)) return;
        BattleBuff? initiative = mage.GetBattleBuffObject(BuffType.Initiative);
        // Only a buff still running is lengthened, and one that has run out is not revived: 3 s
        // left plus 2 makes 5.
        if (initiative == null || initiative.Duration <= 0 || !(initiative.Number > 0)) return;
        initiative.Duration += seconds;
        mage.ThisPrefabHPUnit?.RefreshBuff();
    }

    #endregion

    #region What the model asks of its actor

    public void MoveLocal(Vector3 target, float seconds, Action? onDone) => Obj.MoveTo(target, seconds, onDone);

    public void RefreshBuff() => ThisPrefabHealthEnemy?.RefreshBuff();

    public Vector3 GetWorldPosition() => Obj.Position;

    public void PopIn()
    {
        // Starts from nothing and turned by 200 degrees, so it belongs after Ctr, which resets
        // scale and rotation and removes the tweens.
        Obj.LocalScale = Vector3.Zero;
        Obj.ScaleTo(1f, 0.15f, null);
        Obj.LocalRotation = 200f;
        Obj.RotateTo(0f, 0.15f, null);
    }

    #endregion

    /// <summary>
    /// Adds n percent: 200 with 15 gives 230. Zero or less leaves the damage as it is, so an absent
    /// buff needs no check by the caller.
    /// </summary>
    private static double_quelm AddPercent(double_quelm d, double_quelm n) => n > 0 ? d + d * n / 100 : d;

    private static double_quelm Node(string name) => EngineTavern.GetSkillNodeNumber_ByName(name);
}
