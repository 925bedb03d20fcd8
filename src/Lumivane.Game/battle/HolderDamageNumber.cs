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
        Span<char> text = stackalloc char[double_quelm.PrintBuffer];
        if (number.TryPrint(text, out int written, false)) view.Show(text[..written], position, kind);
        else view.Show(number.print(false), position, kind);
    }

    public void SpawnDamageNumber(double_quelm number, Vector3 position, EnumDamageNumberType kind) =>
        SpawnDamageNumber(number, new Vector2(position.X, position.Y), kind);

    public void SpawnDamageNumber(double_quelm number, Vector2 position) => SpawnDamageNumber(number, position, EnumDamageNumberType.EnemyDamage);

    /// <summary>A word such as "DODGED" or "DAMAGE UP".</summary>
    public void SpawnDamageNumber(string text, Vector2 position, EnumDamageNumberType kind) =>
        GetInactive()?.Show(text, position, kind);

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
