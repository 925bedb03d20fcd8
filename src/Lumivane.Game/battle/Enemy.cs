using System.Numerics;
using Lumivane.Host;
using BuffType = Lumivane.Game.BattleBuff.EnumBattleBuffType;
using DamageType = Lumivane.Game.HolderDamageNumber.EnumDamageNumberType;

namespace Lumivane.Game;

/// <summary>
/// One enemy: its fixed and rolled numbers, its buff list and its attack. Plain data with behaviour;
/// the actor on the field binds it, runs its timers and calls these operations. The random numbers
/// are rolled once in the constructor and kept for the whole run.
/// </summary>
public class Enemy
{
    public const string GenericAttackSound = "sfx_enemyAttackGeneric";

    /// <summary>Nightmare gold and experience never fall below these.</summary>
    public const double NightmareGoldFloor = 250;
    public const double NightmareEXPFloor = 90;

    public string EnemyName = "";
    public bool IsBoss;
    public Vector2 EnemyPosition;
    public int LevelPosition;
    public float AnimationSpriteTime = 0.3f;
    public float spriteOffsetY;
    public string SoundEffectAttack = "";
    public string ProjectileName = "";
    public float ProjectileRotateSpeed;
    public bool CanTargetRandom;
    public double_quelm MaxHP;
    public double_quelm Damage;
    public float AttackCooldown;
    public double_quelm ExpDrop = 1;
    public double_quelm GoldDrop = 2;
    public double_quelm RubyDrop;
    public float ChannelAttack;
    public int AttackCount;
    public List<BattleBuff> ArrayBattleBuff = new();
    public Action? CallAfterDoneAnimateAttack;

    private string? spriteStem, idlePath1, idlePath2;
    private Action? funcMoveForward, doneAnimateAttack, doNormalAttack, doRangedAttack;

    protected Enemy(EnemyStatRow row)
    {
        EnemyName = row.EnemyName;
        IsBoss = row.IsBoss;
        MaxHP = Misc.Random(row.HPMin, row.HPMax);
        Damage = Misc.Random(row.DamageMin, row.DamageMax);
        AttackCooldown = row.CooldownMin == row.CooldownMax ? row.CooldownMin : Misc.Random(row.CooldownMin, row.CooldownMax);
        ExpDrop = row.ExpDrop;
        GoldDrop = row.GoldDrop;
        ProjectileName = row.ProjectileName;
        ProjectileRotateSpeed = row.ProjectileRotateSpeed;
        CanTargetRandom = row.CanTargetRandom;
        SoundEffectAttack = row.SoundEffectAttack;
    }

    #region Binding

    /// <summary>An actor binds the enemy: a new empty buff list and the move counters back to 0.</summary>
    public void ResetForBattle()
    {
        ArrayBattleBuff = new List<BattleBuff>();
        ChannelAttack = 0;
        AttackCount = 0;
    }

    public IEnemyActor? GetPrefabEnemy() => BattleLink.Current?.GetPrefabEnemy(this);

    #endregion

    #region Stats

    public double_quelm GetMaxHP() => MaxHP * BattleLink.NightmareFactor();

    /// <summary>One attack's damage: nightmare-scaled, then Weaken and DamageBoost as percentages of the base Damage.</summary>
    public virtual double_quelm GetDamage()
    {
        double_quelm d = Damage * BattleLink.NightmareFactor();
        double_quelm w = GetBattleBuffNumber(BuffType.Weaken);
        if (w > 0) d = d - Damage * w / 100;
        double_quelm b = GetBattleBuffNumber(BuffType.DamageBoost);
        if (b > 0) d = d + Damage * b / 100;
        return d;
    }

    public float GetAttackCooldown() => AttackCooldown;

    public double_quelm GetGoldDrop() => NightmareDrop(GoldDrop, "Top 1%", NightmareGoldFloor);

    public double_quelm GetEXP() => NightmareDrop(ExpDrop, "Cum Laude", NightmareEXPFloor);

    // In nightmare a fixed 30 (not the dungeon's multiplier) times the tuning bonus, a node bonus, then a floor.
    private static double_quelm NightmareDrop(double_quelm baseAmount, string node, double floor)
    {
        if (!BattleLink.IsNightmare()) return baseAmount;
        double_quelm v = baseAmount * (double)(30f * Tuning.NightmareGoldEXPMultiplier);
        double_quelm n = EngineTavern.GetSkillNodeNumber_ByName(node);
        if (n > 0) v = v + v * n / 100;
        if (v < floor) return floor;
        return v;
    }

    #endregion

    #region Sprites

    /// <summary>"Enemy/" + the name without whitespace; the idle frames add "_1" and "_2".</summary>
    public string GetSpriteStem() => spriteStem ??= "Enemy/" + Misc.RemoveWhitespace(EnemyName);

    /// <summary>Path of idle frame 1 or 2.</summary>
    public string GetIdleSpritePath(int frame) => frame <= 1 ? idlePath1 ??= GetSpriteStem() + "_1" : idlePath2 ??= GetSpriteStem() + "_2";

    /// <summary>Width and height in pixels of idle frame 1; zero when the sprite is missing.</summary>
    public Vector2 GetSpriteSize()
    {
        Sprite? sprite = AssetManager.GetSprite(GetIdleSpritePath(1));
        return sprite == null ? Vector2.Zero : new Vector2(sprite.Width, sprite.Height);
    }

    /// <summary>The two idle frames; a missing one is null (the lookup logs it).</summary>
    public List<Sprite?> GetIdleSprite() => new() { AssetManager.GetSprite(GetIdleSpritePath(1)), AssetManager.GetSprite(GetIdleSpritePath(2)) };

    #endregion

    #region Buffs

    /// <summary>Merges into the first entry of the type (Weaken and Slow replace, others add; the Duration is taken), else appends the buff itself.</summary>
    public void AddBattleBuff(BattleBuff buff)
    {
        BattleBuff? entry = FindFirst(buff.BattleBuffType);
        if (entry != null)
        {
            entry.Number = Replaces(buff.BattleBuffType) ? buff.Number : entry.Number + buff.Number;
            entry.Duration = buff.Duration;
            return;
        }
        ArrayBattleBuff.Add(buff);
        GetPrefabEnemy()?.RefreshBuff();
    }

    /// <summary>The same merge, keeping an existing entry's Duration; a new entry never counts down.</summary>
    public void AddBattleBuff(BuffType type, double_quelm number)
    {
        BattleBuff? entry = FindFirst(type);
        if (entry != null)
        {
            entry.Number = Replaces(type) ? number : entry.Number + number;
            return;
        }
        ArrayBattleBuff.Add(new BattleBuff(type, number));
        GetPrefabEnemy()?.RefreshBuff();
    }

    public double_quelm GetBattleBuffNumber(BuffType type) => FindFirst(type)?.Number ?? default;

    public void RemoveBattleBuff(BuffType type)
    {
        for (int i = 0; i < ArrayBattleBuff.Count; i++)
        {
            if (ArrayBattleBuff[i].BattleBuffType == type) ArrayBattleBuff[i].Number = 0;
        }
        GetPrefabEnemy()?.RefreshBuff();
    }

    /// <summary>The actor's one-second tick: entries with 0 &lt; Duration &lt; 999 lose a second and expire at 0.</summary>
    public void TickBattleBuff()
    {
        for (int i = ArrayBattleBuff.Count - 1; i >= 0; i--)
        {
            BattleBuff buff = ArrayBattleBuff[i];
            if (buff.Duration <= 0 || buff.Duration >= BattleBuff.EndlessDuration) continue;
            buff.Duration -= 1;
            if (buff.Duration <= 0) RemoveBattleBuff(buff.BattleBuffType);
        }
        GetPrefabEnemy()?.RefreshBuff();
    }

    private static bool Replaces(BuffType type) => type == BuffType.Weaken || type == BuffType.Slow;

    private BattleBuff? FindFirst(BuffType type)
    {
        for (int i = 0; i < ArrayBattleBuff.Count; i++)
        {
            if (ArrayBattleBuff[i].BattleBuffType == type) return ArrayBattleBuff[i];
        }
        return null;
    }

    #endregion

    #region Attack

    /// <summary>One attack, when the actor's attack timer runs out. Bosses with moves override it.</summary>
    public virtual void FuncAttack() => NormalAttack();

    /// <summary>The plain melee or ranged attack, also what a boss does between its moves.</summary>
    protected void NormalAttack()
    {
        if (string.IsNullOrEmpty(ProjectileName)) StartAnimateAttack(doNormalAttack ??= DoNormalAttack);
        else StartAnimateAttack(doRangedAttack ??= DoRangedAttack);
    }

    /// <summary>The lunge: a short draw-back, a move forward, the hit as it lands, then back to place.</summary>
    public void StartAnimateAttack(Action feedbackEnd)
    {
        IEnemyActor? actor = GetPrefabEnemy();
        if (actor == null) return;
        CallAfterDoneAnimateAttack = feedbackEnd;
        float back = Misc.Random(0.02f, 0.06f);
        float time = Misc.Random(0.15f, 0.25f);
        actor.MoveLocal(new Vector3(EnemyPosition.X + back, EnemyPosition.Y, 0), time, funcMoveForward ??= FuncMoveForward);
    }

    public void FuncMoveForward()
    {
        IEnemyActor? actor = GetPrefabEnemy();
        if (actor == null) return;
        float forward = Misc.Random(0.05f, 0.1f);
        actor.MoveLocal(new Vector3(EnemyPosition.X - forward, EnemyPosition.Y, 0), 0.15f, doneAnimateAttack ??= DoneAnimateAttack);
    }

    public void DoneAnimateAttack()
    {
        GetPrefabEnemy()?.MoveLocal(new Vector3(EnemyPosition.X, EnemyPosition.Y, 0), 0.1f, null);
        CallAfterDoneAnimateAttack?.Invoke();
    }

    public void DoNormalAttack()
    {
        IPartyUnit? target = GetTarget();
        if (target == null)
        {
            Log.Info("no more target");
            return;
        }
        target.TakeEnemyDamage(GetDamage());
        ParticleManager.Create("ParticleUnitHit", target.GetPositionForNumber());
        PlayAttackSFX();
    }

    public void DoRangedAttack()
    {
        IPartyUnit? target = GetTarget();
        if (target == null)
        {
            Log.Info("no more target");
            return;
        }
        IEnemyActor? actor = GetPrefabEnemy();
        // the damage is fixed at launch
        if (actor != null) BattleLink.Current?.LaunchEnemyProjectile(actor, target, GetDamage(), ProjectileName, ProjectileRotateSpeed);
        PlayAttackSFX();
    }

    public IPartyUnit? GetTarget()
    {
        IBattleLink? link = BattleLink.Current;
        if (link == null) return null;
        return CanTargetRandom ? link.GetUnitTarget_Random() : link.GetUnitTarget_Default();
    }

    public void PlayAttackSFX() => SoundManager.playAudio(GetAttackSoundName());

    /// <summary>The attack sound, or the generic one when none is set.</summary>
    public string GetAttackSoundName() => string.IsNullOrEmpty(SoundEffectAttack) ? GenericAttackSound : SoundEffectAttack;

    #endregion

    #region Special moves

    /// <summary>Runs when the actor's channel ends; the bosses' moves override it.</summary>
    public virtual void CallSpecialMoves()
    {
    }

    /// <summary>A big slash: two to three times one attack, rounded.</summary>
    public virtual double_quelm GetSlashBigDamage()
    {
        double_quelm damage = GetDamage() * (double)Misc.Random(2.0f, 3.0f);
        damage.Round();
        return damage;
    }

    public virtual void SlashBig()
    {
        IPartyUnit? target = BattleLink.Current?.GetUnitTarget_Default();
        if (target == null) return;
        target.TakeEnemyDamage(GetSlashBigDamage());
        // the centre of the battle view, where the battle camera rests
        ParticleManager.Create("ParticleBossHitBig", new Vector3(1000, 0, 0));
        CameraShake.SharedCameraShake?.Shake(0.2f, 0.05f);
        SoundManager.playAudio("BossBigHit");
    }

    /// <summary>First in the actor's death handling; bosses override it.</summary>
    public virtual void FuncDead()
    {
    }

    #endregion

    #region Shared pieces of the bosses' moves

    /// <summary>A move's buff lasts the whole battle.</summary>
    public const float MoveBuffDuration = 99999f;

    private static readonly string[] AttackCountLines = BuildAttackCountLines(32);
    private List<IPartyUnit>? aliveUnits;

    private static string[] BuildAttackCountLines(int count)
    {
        var lines = new string[count];
        for (int i = 0; i < count; i++) lines[i] = "AttackCount = " + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return lines;
    }

    protected static bool IsNightmare => BattleLink.IsNightmare();

    protected static T ByDifficulty<T>(T normal, T nightmare) => BattleLink.IsNightmare() ? nightmare : normal;

    /// <summary>A move's fixed number, times the dungeon's multiplier in nightmare.</summary>
    protected static double_quelm Scaled(double_quelm amount) => amount * BattleLink.NightmareFactor();

    /// <summary>
    /// The common count: attacks 1 to N−1 are normal, attack N channels the move and starts over.
    /// The logged count is the one this attack reached, so the channelling attack logs N rather than 0.
    /// </summary>
    protected void CountToMove(int every, float channel, bool log = true)
    {
        AttackCount += 1;
        if (log) LogAttackCount();
        if (AttackCount % every != 0)
        {
            NormalAttack();
            return;
        }
        AttackCount = 0;
        ChannelAttack = channel;
    }

    protected void LogAttackCount()
    {
        int n = AttackCount;
        Log.Info(n >= 0 && n < AttackCountLines.Length ? AttackCountLines[n] : "AttackCount = " + n.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The living units at the moment the move lands, in holder order; one list per enemy, reused.</summary>
    protected List<IPartyUnit> GetAllAliveUnits()
    {
        aliveUnits ??= new List<IPartyUnit>(4);
        IBattleLink? link = BattleLink.Current;
        if (link == null) aliveUnits.Clear();
        else link.GetAllAlivePrefabUnit(aliveUnits);
        return aliveUnits;
    }

    /// <summary>The share of one attack that a slash-all deals to one unit; drawn anew per unit.</summary>
    protected virtual double GetSlashAllFactor() => 1;

    /// <summary>Every living unit takes one attack times its own factor, rounded.</summary>
    protected void SlashAllUnits()
    {
        List<IPartyUnit> units = GetAllAliveUnits();
        for (int i = 0; i < units.Count; i++)
        {
            double_quelm damage = GetDamage() * GetSlashAllFactor();
            damage.Round();
            units[i].TakeDamage(damage, DamageType.EnemyDamage);
        }
        ParticleManager.Create("ParticleGoblinLeaderSlash", new Vector3(1000, 0, 0));
        SoundManager.playAudio("GoblinLeaderAttack");
    }

    /// <summary>The boost's buff, particle and floating text; the caller plays the sound after its own extras.</summary>
    protected void GainDamageBoost(double_quelm number)
    {
        AddBattleBuff(new BattleBuff(BuffType.DamageBoost, number, MoveBuffDuration, "Damage UP"));
        ShowBoost();
    }

    /// <summary>"ParticleGainStrength" and "DAMAGE UP" at the actor.</summary>
    protected void ShowBoost()
    {
        IEnemyActor? actor = GetPrefabEnemy();
        if (actor == null) return;
        Vector3 at = actor.GetPositionForNumber();
        ParticleManager.Create("ParticleGainStrength", at);
        HolderDamageNumber.SharedHolderDamageNumber?.SpawnDamageNumber("DAMAGE UP", at, DamageType.BUFF);
    }

    /// <summary>Heals the bound actor (a move's self-heal).</summary>
    protected void HealSelf(double_quelm amount) => GetPrefabEnemy()?.HealHP(amount);

    /// <summary>Every living unit is poisoned; then the sound and the cloud over the field.</summary>
    protected void PoisonParty(double_quelm number, float duration)
    {
        List<IPartyUnit> units = GetAllAliveUnits();
        for (int i = 0; i < units.Count; i++) units[i].AddBattleBuff(new BattleBuff(BuffType.AllyPoison, number, duration, Tuning.PoisonDesc));
        SoundManager.playAudio("ToxicKingPoison");
        ParticleManager.Create("ParticleToxicKingSummon", new Vector3(1000, 0, 0));
    }

    /// <summary>Puts a freshly rolled enemy on the field as a summon, with its sound, particle and entrance.</summary>
    protected void Summon(Enemy summoned, Vector2 position, string sound, string particle)
    {
        summoned.EnemyPosition = position;
        summoned.LevelPosition = LevelPosition;
        IEnemyActor? actor = BattleLink.Current?.SpawnSummon(summoned);
        SoundManager.playAudio(sound);
        if (actor == null) return;
        ParticleManager.Create(particle, actor.GetWorldPosition());
        actor.PopIn();
    }

    #endregion
}
