using System.Numerics;
using Lumivane.Host;
using Kind = Lumivane.Game.HolderDamageNumber.EnumDamageNumberType;

namespace Lumivane.Game;

/// <summary>A ranged enemy's shot at a party unit: a plain arc to the unit's anchor at launch, then the hit.</summary>
public class PrefabProjectile_Enemy : Behaviour
{
    public SpriteRenderer? ThisSpriteRenderer;
    public RotateForever? ThisRotateForever;
    public PrefabUnit? prefabTarget;
    public float projectileSpeed = 1.2f;
    public float parabolaHeight = 0.5f;
    public float rotateSpeed;
    public double_quelm Damage;
    public string ProjectileName = "";
    public Routine? moveRoutine;

    private bool spinLookedUp;

    // Resource names of the last projectile name, made when the name changes: a shot builds no text.
    private string? namesFor;
    private string spritePath = "", trailName = "", hitParticle = "", impactSound = "";

    private StepRoutine? flight;
    private bool flightStarted;
    private Vector3 flightStart, flightEnd;
    private float flightTime, flightDuration;

    /// <summary>Launches from the attacker at the target; the speed and arc are those left on this pooled shot.</summary>
    public void Ctr(PrefabEnemy? attacker, PrefabUnit? target, double_quelm damage, string projectileName)
    {
        Ctr(attacker != null ? attacker.Obj.Position : Obj.Position, target, damage, projectileName);
    }

    /// <summary>The same from a world point.</summary>
    public void Ctr(Vector3 from, PrefabUnit? target, double_quelm damage, string projectileName)
    {
        Obj.SetActive(true);
        Obj.Position = from;
        if (!spinLookedUp)
        {
            spinLookedUp = true;
            ThisRotateForever ??= (ThisSpriteRenderer?.Obj ?? Obj).GetComponent<RotateForever>();
        }
        // a shot without a spin component still flies; it just never spins
        if (ThisRotateForever != null) ThisRotateForever.Enabled = false;
        rotateSpeed = 0f;

        prefabTarget = target;
        ProjectileName = projectileName ?? "";
        Damage = damage;
        NamesForProjectile();
        if (ThisSpriteRenderer != null) ThisSpriteRenderer.Sprite = AssetManager.GetSprite(spritePath);
        PrefabProjectile.ShowParticleChild(Obj, trailName);
        // the body is this shot's own: a flight still running ends before the next starts
        StopRoutine(moveRoutine);
        flight ??= new StepRoutine(StepMove);
        flightStarted = false;
        moveRoutine = StartRoutine(flight, moveRoutine);
    }

    private void NamesForProjectile()
    {
        string name = ProjectileName;
        if (ReferenceEquals(name, namesFor)) return;
        namesFor = name;
        spritePath = "Projectile/" + name;
        trailName = "Particle" + Misc.RemoveWhitespace(name);
        hitParticle = "ParticleHit" + name;
        impactSound = "Attack_" + name + "Impact";
    }

    public void SetSpeedAndParabolaHeight(float speed, float height)
    {
        projectileSpeed = speed;
        parabolaHeight = height;
    }

    public void SetRotation(float speed)
    {
        rotateSpeed = speed;
        if (ThisRotateForever != null) ThisRotateForever.Enabled = true;
    }

    // One frame of the arc; true while it flies.
    private bool StepMove()
    {
        if (!flightStarted)
        {
            flightStarted = true;
            flightStart = Obj.Position;
            flightEnd = prefabTarget != null ? prefabTarget.GetPositionForNumber() : flightStart;
            flightTime = 0f;
            flightDuration = projectileSpeed > 0f ? Vector3.Distance(flightEnd, flightStart) / projectileSpeed : 0f;
        }
        if (flightDuration > flightTime)
        {
            flightTime += GameTime.Delta;
            float f = flightTime / flightDuration;
            Vector3 old = Obj.Position;
            Vector3 p = PrefabProjectile.ArcPoint(flightStart, flightEnd, f, parabolaHeight);
            Obj.Position = p;
            // a spinning shot keeps its spin
            if (rotateSpeed == 0f) PrefabProjectile.FaceMotion(Obj, p - old);
            return true;
        }
        Obj.Position = flightEnd;
        ArrivedTarget();
        return false;
    }

    public void ArrivedTarget()
    {
        PrefabUnit? target = prefabTarget;
        if (target != null && target.IsAlive())
        {
            target.TakeDamage(Damage, Kind.EnemyDamage);
            Vector3 p = target.Obj.Position;
            NamesForProjectile();
            ParticleManager.Create(hitParticle, new Vector3(p.X, p.Y + 0.1f, 0f));
            SoundManager.playAudio(impactSound);
        }
        Obj.SetActive(false);
    }
}
