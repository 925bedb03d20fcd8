using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// The bar over one enemy: its name, an animated health fill, the channel gauge of a special move
/// and the row of its buff icons. Placed in world space when its actor spawns; it does not follow.
/// </summary>
public sealed class PrefabHealthEnemy : Behaviour
{
    /// <summary>The bar never sits higher than this above its actor.</summary>
    public const float MaxHeightAboveActor = 0.8f;

    public UIText? TextName;
    public SceneObject? HealthBar;
    public SceneObject? ChannelingBg;
    public SceneObject? ChannelingBar;
    public SceneObject? HolderBuffUnit;
    public List<PrefabBuffUnit> ArrayPrefabBuffUnit = new();
    public Enemy? ThisEnemy;
    public PrefabEnemy? ThisPrefabEnemy;
    public float MaxChannelingTime;
    public float hpAnimSpeed = 2f;

    // The health animation runs in the per-frame step towards this fill (no routine per hit).
    private float hpTarget;
    private bool hpAnimating;

    protected override void Awake() => PrefabBuffUnit.Collect(HolderBuffUnit, ArrayPrefabBuffUnit);

    /// <summary>Binds the bar to the enemy, sizes it to the sprite, places it over the actor and fills it.</summary>
    public void Ctr(Enemy enemy)
    {
        ThisEnemy = enemy;
        Obj.SetActive(true);
        ChannelingBg?.SetActive(false);
        if (TextName != null) TextName.Text = enemy.EnemyName;

        Vector2 size = enemy.GetSpriteSize();
        RectTransform rect = Obj.Rect;
        rect.SizeDelta = new Vector2(size.X, rect.SizeDelta.Y);

        ThisPrefabEnemy = HolderPrefabEnemy.SharedHolderPrefabEnemy?.GetPrefabEnemyByEnemy(enemy);
        if (ThisPrefabEnemy != null)
        {
            Vector3 actor = ThisPrefabEnemy.Obj.Position;
            Obj.Position = new Vector3(actor.X, actor.Y + MathF.Min(size.Y / 75f, MaxHeightAboveActor), 0f);
        }
        hpAnimating = false;
        RefreshUI(false);
    }

    /// <summary>Health fill and icons; animated, the fill moves towards the new fraction.</summary>
    public void RefreshUI(bool animateIt)
    {
        float f = GetFraction();
        RefreshBuff();
        if (HealthBar == null) return;
        if (Obj.ActiveInHierarchy && animateIt)
        {
            hpTarget = f;
            hpAnimating = true;
            return;
        }
        hpAnimating = false;
        SetFill(f);
    }

    protected override void Update()
    {
        if (!hpAnimating || HealthBar == null) return;
        float current = HealthBar.LocalScale.X;
        if (MathF.Abs(current - hpTarget) <= 0.001f)
        {
            SetFill(hpTarget);
            hpAnimating = false;
            return;
        }
        float step = hpAnimSpeed * GameTime.Delta;
        SetFill(current < hpTarget ? MathF.Min(current + step, hpTarget) : MathF.Max(current - step, hpTarget));
    }

    // A deactivated bar stops animating; the next refresh sets its fill.
    protected override void OnDisable()
    {
        if (!hpAnimating) return;
        hpAnimating = false;
        SetFill(hpTarget);
    }

    /// <summary>The channel gauge: shown with the channel's progress while the actor channels, else hidden.</summary>
    public void RefreshUI_Channeling()
    {
        PrefabEnemy? actor = ThisPrefabEnemy;
        if (actor != null && actor.ChannelAttack > 0f)
        {
            ChannelingBg?.SetActive(true);
            float done = MaxChannelingTime > 0f ? 1f - actor.ChannelAttack / MaxChannelingTime : 0f;
            if (ChannelingBar != null) ChannelingBar.LocalScale = new Vector3(done, 1f, 1f);
        }
        else
        {
            ChannelingBg?.SetActive(false);
        }
    }

    /// <summary>One icon per buff entry with a Number above 0, in list order; later icons hidden.</summary>
    public void RefreshBuff()
    {
        List<BattleBuff>? buffs = ThisEnemy?.ArrayBattleBuff;
        int shown = 0;
        if (buffs != null)
        {
            for (int i = 0; i < buffs.Count; i++)
            {
                if (!(buffs[i].Number > 0)) continue;
                PrefabBuffUnit? icon = PrefabBuffUnit.At(ArrayPrefabBuffUnit, shown);
                if (icon == null) break;
                icon.Obj.SetActive(true);
                icon.Ctr(buffs[i]);
                shown++;
            }
        }
        for (int i = shown; i < ArrayPrefabBuffUnit.Count; i++) ArrayPrefabBuffUnit[i].Obj.SetActive(false);
    }

    private float GetFraction()
    {
        PrefabEnemy? actor = ThisPrefabEnemy;
        Enemy? enemy = ThisEnemy;
        if (actor == null || enemy == null) return 0f;
        double_quelm max = enemy.GetMaxHP();
        if (!(max > 0)) return 0f;
        float f = (actor.CurrentHP / max).ToFloat();
        return float.IsFinite(f) ? Math.Clamp(f, 0f, 1f) : 0f;
    }

    private void SetFill(float f)
    {
        if (HealthBar == null) return;
        Vector3 s = HealthBar.LocalScale;
        HealthBar.LocalScale = new Vector3(f, s.Y, s.Z);
    }
}
