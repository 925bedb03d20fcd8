using System.Collections;
using System.Numerics;
using Lumivane.Host;
using Kind = Lumivane.Game.HolderDamageNumber.EnumDamageNumberType;

namespace Lumivane.Game;

/// <summary>
/// A pooled hero projectile: the weapon it carries, the enemy it flies at, its speed and arc, and the
/// hit that deals the weapon's damage. The archer's and the mage's shots fly and add their riders.
/// </summary>
public class PrefabProjectile : Behaviour
{
    public UnitHero? ThisUnitHero;
    public SpriteRenderer? ThisSpriteRenderer;
    public PrefabEnemy? prefabTarget;
    public Weapon? ThisWeapon;
    public EnumProjectileType ThisProjectileType;
    public float projectileSpeed = 1.5f;
    public float parabolaHeight = 0.9f;
    public double_quelm PlusDamagePercentage;

    // Kind names with whitespace removed, and the resource names built from them, made once: a hit allocates no text.
    private static readonly string[] KindNames = BuildKindNames();
    private static readonly string[] SpritePaths = Prefixed("Projectile/", "");
    private static readonly string[] TrailNames = Prefixed("Particle", "");
    private static readonly string[] HitParticles = Prefixed("ParticleHit", "");
    private static readonly string[] LaunchSounds = Prefixed("Attack_", "Launch");
    private static readonly string[] ImpactSounds = Prefixed("Attack_", "Impact");

    private static string[] Prefixed(string before, string after)
    {
        var names = new string[KindNames.Length];
        for (int i = 0; i < names.Length; i++) names[i] = before + KindNames[i] + after;
        return names;
    }

    private static string Pick(string[] names, EnumProjectileType type, string before, string after)
    {
        int i = (int)type;
        return i >= 0 && i < names.Length ? names[i] : before + GetKindName(type) + after;
    }

    public static string GetKindName(EnumProjectileType type)
    {
        int i = (int)type;
        return i >= 0 && i < KindNames.Length ? KindNames[i] : Misc.RemoveWhitespace(type.ToString());
    }

    #region Overridable

    public virtual void CtrProjectile(Weapon weapon)
    {
    }

    public virtual void CtrProjectile(Weapon weapon, PrefabEnemy? target)
    {
    }

    public virtual double_quelm GetDamage() => ThisWeapon?.GetDamage() ?? 0;

    /// <summary>The hit when the flight ends: damage, impact particle and sound, riders; then the projectile is gone.</summary>
    public virtual void ArrivedTarget()
    {
        PrefabEnemy? target = prefabTarget;
        if (target != null && target.IsAlive())
        {
            FuncWhenArrived_Before();
            double_quelm d = GetDamage();
            if (PlusDamagePercentage > 0) d = d + d * PlusDamagePercentage / 100;
            double_quelm dealt = target.TakeDamage(d, ThisUnitHero, GetDamageType());
            if (ThisWeapon != null) ThisWeapon.PreviousDungeonDamage = ThisWeapon.PreviousDungeonDamage + dealt;
            ParticleManager.Create(Pick(HitParticles, ThisProjectileType, "ParticleHit", ""), HitPoint(target));
            SoundManager.playAudio(Pick(ImpactSounds, ThisProjectileType, "Attack_", "Impact"));
            FuncWhenArrived();
        }
        Obj.SetActive(false);
    }

    public virtual void FuncWhenArrived()
    {
    }

    public virtual void FuncWhenArrived_Before()
    {
    }

    #endregion

    /// <summary>The set-up both shots share once their flight has started: sprite, particle child, launch sound, ±15 % speed and arc.</summary>
    public void SharedCtr()
    {
        PlusDamagePercentage = 0;
        if (ThisSpriteRenderer != null) ThisSpriteRenderer.Sprite = AssetManager.GetSprite(Pick(SpritePaths, ThisProjectileType, "Projectile/", ""));
        ShowParticleChild(Obj, Pick(TrailNames, ThisProjectileType, "Particle", ""));
        SoundManager.playAudio(Pick(LaunchSounds, ThisProjectileType, "Attack_", "Launch"));
        if (ThisWeapon != null)
        {
            if (ThisWeapon.ProjectileSpeed > 0) projectileSpeed = Misc.Random(0.85f * ThisWeapon.ProjectileSpeed, 1.15f * ThisWeapon.ProjectileSpeed);
            if (ThisWeapon.ParabolaHeight > 0) parabolaHeight = Misc.Random(0.85f * ThisWeapon.ParabolaHeight, 1.15f * ThisWeapon.ParabolaHeight);
        }
    }

    public Kind GetDamageType() => ThisProjectileType switch
    {
        EnumProjectileType.FireArrow or EnumProjectileType.Fireball => Kind.FireDamage,
        EnumProjectileType.LightningArrow => Kind.LightningDamage,
        EnumProjectileType.BombArrow => Node("Fire Synergy") > 0 ? Kind.FireDamage : Kind.EnemyDamage,
        EnumProjectileType.HolyMagic => Kind.HolyDamage,
        EnumProjectileType.IceMagic => Kind.FrostDamage,
        _ => Kind.EnemyDamage,
    };

    public void ChangeTarget(PrefabEnemy enemy)
    {
        prefabTarget = enemy;
        Log.Info("change target = " + enemy.Obj.Name);
    }

    // The arc's state lives here and its routine body is made once: a pooled shot flies without allocating.
    private StepRoutine? parabolicFlight;
    private bool arcStarted;
    private Vector3 arcStart, arcEnd;
    private float arcTime, arcDuration;

    /// <summary>A plain arc to where the target's anchor was at launch, timed by the speed of that moment.</summary>
    /// <remarks>The body is this shot's own, reused by every flight: start it at once and run one arc at a time.</remarks>
    public IEnumerator MoveParabolic()
    {
        parabolicFlight ??= new StepRoutine(StepParabolic);
        arcStarted = false;
        return parabolicFlight;
    }

    private bool StepParabolic()
    {
        if (!arcStarted)
        {
            arcStarted = true;
            arcStart = Obj.Position;
            arcEnd = prefabTarget != null ? prefabTarget.GetPositionForNumber() : arcStart;
            arcTime = 0f;
            arcDuration = Vector3.Distance(arcEnd, arcStart) / projectileSpeed;
        }
        if (arcDuration > arcTime)
        {
            arcTime += GameTime.Delta;
            float f = arcTime / arcDuration;
            Vector3 old = Obj.Position;
            Vector3 p = ArcPoint(arcStart, arcEnd, f, parabolaHeight);
            Obj.Position = p;
            RotateToVelocity(p - old);
            return true;
        }
        Obj.Position = arcEnd;
        ArrivedTarget();
        return false;
    }

    /// <summary>Starts a flight in the shot's own handle; a flight still running is ended first, as the body is shared.</summary>
    protected Routine StartFlight(IEnumerator body, Routine? handle)
    {
        StopRoutine(handle);
        return StartRoutine(body, handle);
    }

    /// <summary>The point a fraction f of the way along an arc that rises by height at its middle (the rise is not clamped).</summary>
    public static Vector3 ArcPoint(Vector3 start, Vector3 end, float f, float height)
    {
        Vector3 p = start + (end - start) * Math.Clamp(f, 0f, 1f);
        p.Y += MathF.Sin(MathF.PI * f) * height;
        return p;
    }

    /// <summary>Turns the projectile to face a motion, when the motion is long enough to have a direction.</summary>
    public void RotateToVelocity(Vector3 v) => FaceMotion(Obj, v);

    /// <summary>Turns an object to face a motion, when the motion is long enough to have a direction.</summary>
    public static void FaceMotion(SceneObject obj, Vector3 v)
    {
        if (v.X * v.X + v.Y * v.Y < 0.0001f) return;
        obj.Rotation = MathF.Atan2(v.Y, v.X) * (180f / MathF.PI);
    }

    /// <summary>Every child whose name lacks "Sprite" is active exactly when it is the named particle.</summary>
    public static void ShowParticleChild(SceneObject obj, string particleName)
    {
        for (int i = 0; i < obj.ChildCount; i++)
        {
            SceneObject child = obj.GetChild(i);
            if (child.Name.Contains("Sprite", StringComparison.Ordinal)) continue;
            bool on = string.Equals(child.Name, particleName, StringComparison.Ordinal);
            if (child.ActiveSelf != on) child.SetActive(on);
        }
    }

    /// <summary>Where impact effects play: the target's position raised by 0.1, on the z = 0 plane.</summary>
    public static Vector3 HitPoint(PrefabEnemy target)
    {
        Vector3 p = target.Obj.Position;
        return new Vector3(p.X, p.Y + 0.1f, 0f);
    }

    protected static double_quelm Node(string name) => EngineTavern.GetSkillNodeNumber_ByName(name);

    private static string[] BuildKindNames()
    {
        var values = (EnumProjectileType[])Enum.GetValues(typeof(EnumProjectileType));
        var names = new string[values.Length];
        for (int i = 0; i < values.Length; i++) names[(int)values[i]] = Misc.RemoveWhitespace(values[i].ToString());
        return names;
    }
}
