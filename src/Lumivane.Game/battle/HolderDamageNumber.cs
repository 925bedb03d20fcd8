using System.Collections;
using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// Pools the floating numbers and words of the battle and styles them by kind. The kind is also
/// the damage kind every damage call in the battle carries.
/// </summary>
public sealed class HolderDamageNumber : Behaviour
{
    public enum EnumDamageNumberType
    {
        EnemyDamage = 0,
        PlayerDamage = 1,
        CriticalDamage = 2,
        Healing = 3,
        PoisonDamage = 4,
        FrostDamage = 5,
        FireDamage = 6,
        PureDamage = 7,
        LightningDamage = 8,
        HolyDamage = 9,
        Shield = 10,
        BUFF = 11,
        HealingCritical = 12,
        Suicide = 13,
        GetSkillPoint = 14,
        GetMana = 15,
    }

    public static HolderDamageNumber? SharedHolderDamageNumber;

    public List<PrefabDamageNumber> ArrayPrefabDamageNumber = new();

    protected override void Awake()
    {
        SharedHolderDamageNumber = this;
        ArrayPrefabDamageNumber.Clear();
        for (int i = 0; i < Obj.ChildCount; i++)
        {
            PrefabDamageNumber? view = Obj.GetChild(i).GetComponent<PrefabDamageNumber>();
            if (view == null) continue;
            ArrayPrefabDamageNumber.Add(view);
            view.Obj.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        if (SharedHolderDamageNumber == this) SharedHolderDamageNumber = null;
    }

    /// <summary>A number printed without decimals.</summary>
    public void SpawnDamageNumber(double_quelm number, Vector2 position, EnumDamageNumberType kind)
    {
        PrefabDamageNumber? view = GetInactive();
        if (view == null) return;
        Vector2 placed = Stagger(view, position);
        Span<char> text = stackalloc char[double_quelm.PrintBuffer];
        if (number.TryPrint(text, out int written, false)) view.Show(text[..written], placed, kind);
        else view.Show(number.print(false), placed, kind);
    }

    public void SpawnDamageNumber(double_quelm number, Vector3 position, EnumDamageNumberType kind) =>
        SpawnDamageNumber(number, new Vector2(position.X, position.Y), kind);

    public void SpawnDamageNumber(double_quelm number, Vector2 position) => SpawnDamageNumber(number, position, EnumDamageNumberType.EnemyDamage);

    /// <summary>A word such as "DODGED" or "DAMAGE UP".</summary>
    public void SpawnDamageNumber(string text, Vector2 position, EnumDamageNumberType kind)
    {
        PrefabDamageNumber? view = GetInactive();
        view?.Show(text, Stagger(view, position), kind);
    }

    /// <summary>Numbers asked for this close together (world units) stand on one spot and are stacked.</summary>
    public const float StackRadius = 0.06f;

    /// <summary>How long a number keeps its place in the stack: until it has shrunk and begun to fade.</summary>
    public const float StackHold = 0.75f;

    /// <summary>Places in a stack; a fifth number on one spot takes the oldest place again.</summary>
    public const int StackPlaces = 4;

    /// <summary>Each place stands this far above the one below (a line of the numbers with room to rise) and alternates aside.</summary>
    public static readonly Vector2 StackStep = new(0.04f, 0.1f);

    /// <summary>
    /// Hits and heals on one target come faster than their numbers fade: each new number takes the lowest
    /// place of that spot's stack that no recent number holds, so none is drawn over another.
    /// </summary>
    Vector2 Stagger(PrefabDamageNumber view, Vector2 position)
    {
        float now = GameTime.Now;
        int taken = 0, oldestPlace = 0;
        float oldest = float.MaxValue;
        for (int i = 0; i < ArrayPrefabDamageNumber.Count; i++)
        {
            PrefabDamageNumber other = ArrayPrefabDamageNumber[i];
            if (other == view || !other.Obj.ActiveSelf || now - other.StackTime >= StackHold) continue;
            if (Vector2.DistanceSquared(other.StackAnchor, position) > StackRadius * StackRadius) continue;
            taken |= 1 << other.StackPlace;
            if (other.StackTime < oldest)
            {
                oldest = other.StackTime;
                oldestPlace = other.StackPlace;
            }
        }
        int place = 0;
        while (place < StackPlaces && (taken & (1 << place)) != 0) place++;
        if (place == StackPlaces) place = oldestPlace;
        view.StackAnchor = position;
        view.StackPlace = place;
        view.StackTime = now;
        if (place == 0) return position;
        float side = place % 2 == 1 ? StackStep.X : -StackStep.X;
        return new Vector2(position.X + side, position.Y + place * StackStep.Y);
    }

    public void SpawnDamageNumber(string text, Vector3 position, EnumDamageNumberType kind) =>
        SpawnDamageNumber(text, new Vector2(position.X, position.Y), kind);

    /// <summary>The word after <paramref name="Delayed"/> seconds of game time; at once when it is 0 or less.</summary>
    public void SpawnDamageNumber(string text, Vector2 position, EnumDamageNumberType kind, float Delayed)
    {
        if (Delayed <= 0f || !Obj.ActiveInHierarchy)
        {
            SpawnDamageNumber(text, position, kind);
            return;
        }
        StartRoutine(SpawnLater(text, position, kind, Delayed));
    }

    public void SpawnDamageNumber(string text, Vector3 position, EnumDamageNumberType kind, float Delayed) =>
        SpawnDamageNumber(text, new Vector2(position.X, position.Y), kind, Delayed);

    private IEnumerator SpawnLater(string text, Vector2 position, EnumDamageNumberType kind, float delay)
    {
        yield return new WaitSeconds(delay);
        SpawnDamageNumber(text, position, kind);
    }

    public void ClearAll()
    {
        for (int i = 0; i < ArrayPrefabDamageNumber.Count; i++) ArrayPrefabDamageNumber[i].Obj.SetActive(false);
    }

    /// <summary>The first view not in use (its own flag: the area may be hidden); every view busy, a clone of the first. No upper bound.</summary>
    public PrefabDamageNumber? GetInactive()
    {
        for (int i = 0; i < ArrayPrefabDamageNumber.Count; i++)
        {
            if (!ArrayPrefabDamageNumber[i].Obj.ActiveSelf) return ArrayPrefabDamageNumber[i];
        }
        if (ArrayPrefabDamageNumber.Count == 0 || ArrayPrefabDamageNumber[0].Obj.TemplateName == null)
        {
            Log.Warning("HolderDamageNumber: no number view to show or clone");
            return null;
        }
        SceneObject clone = ArrayPrefabDamageNumber[0].Obj.Clone();
        clone.SetParent(Obj, false);
        clone.LocalScale = Vector3.One;
        PrefabDamageNumber? view = clone.GetComponent<PrefabDamageNumber>();
        if (view == null) return null;
        ArrayPrefabDamageNumber.Add(view);
        return view;
    }
}
