using System.Collections;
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
        if (ThisSpriteRenderer != null) ThisSpriteRenderer.Sprite = AssetManager.GetSprite("Projectile/" + ProjectileName);
        PrefabProjectile.ShowParticleChild(Obj, "Particle" + Misc.RemoveWhitespace(ProjectileName));
        moveRoutine = StartRoutine(Move());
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

    private IEnumerator Move()
    {
        Vector3 start = Obj.Position;
        Vector3 end = prefabTarget != null ? prefabTarget.GetPositionForNumber() : start;
        float time = 0f;
        float duration = projectileSpeed > 0f ? Vector3.Distance(end, start) / projectileSpeed : 0f;
        while (duration > time)
        {
            time += GameTime.Delta;
            float f = time / duration;
            Vector3 old = Obj.Position;
            Vector3 p = start + (end - start) * Math.Clamp(f, 0f, 1f);
            p.Y += MathF.Sin(MathF.PI * f) * parabolaHeight;
            Obj.Position = p;
            Vector3 step = p - old;
            if (rotateSpeed == 0f && step.X * step.X + step.Y * step.Y >= 0.0001f) Obj.Rotation = MathF.Atan2(step.Y, step.X) * (180f / MathF.PI);
            yield return null;
        }
        Obj.Position = end;
        ArrivedTarget();
    }

    public void ArrivedTarget()
    {
        PrefabUnit? target = prefabTarget;
        if (target != null && target.IsAlive())
        {
            target.TakeDamage(Damage, Kind.EnemyDamage);
            Vector3 p = target.Obj.Position;
            ParticleManager.Create("ParticleHit" + ProjectileName, new Vector3(p.X, p.Y + 0.1f, 0f));
            SoundManager.playAudio("Attack_" + ProjectileName + "Impact");
        }
        Obj.SetActive(false);
    }
}
