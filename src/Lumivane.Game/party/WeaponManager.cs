using System.Collections;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>The weapon catalogue: one instance of each of the ten weapons for the whole run.</summary>
public class WeaponManager : Behaviour
{
    public const float CollectDelay = 0.8f;

    public static WeaponManager? SharedWeaponManager;

    public List<Weapon> ArrayWeapon = new();

    // Declaration order of the weapon classes; it is the catalogue order and the carried order.
    private static readonly (string className, Func<Weapon> create)[] Catalogue =
    {
        (nameof(Arrow),          () => new Arrow()),
        (nameof(BombArrow),      () => new BombArrow()),
        (nameof(FireArrow),      () => new FireArrow()),
        (nameof(LightningArrow), () => new LightningArrow()),
        (nameof(PoisonArrow),    () => new PoisonArrow()),
        (nameof(ArcaneMagic),    () => new ArcaneMagic()),
        (nameof(DarkMagic),      () => new DarkMagic()),
        (nameof(Fireball),       () => new Fireball()),
        (nameof(HolyMagic),      () => new HolyMagic()),
        (nameof(IceMagic),       () => new IceMagic()),
    };

    protected override void Awake()
    {
        SharedWeaponManager = this;
    }

    protected override void OnDestroy()
    {
        if (SharedWeaponManager == this) SharedWeaponManager = null;
    }

    protected override void Start()
    {
        StartRoutine(CollectLater());
    }

    private IEnumerator CollectLater()
    {
        yield return new WaitSeconds(CollectDelay);
        CollectAllWeapons();
    }

    public void CollectAllWeapons()
    {
        ArrayWeapon.Clear();
        for (int i = 0; i < Catalogue.Length; i++)
        {
            Weapon? weapon = null;
            try
            {
                weapon = Catalogue[i].create();
            }
            catch (Exception e)
            {
                Log.Warning("WeaponManager: Cannot create " + Catalogue[i].className + " (" + e.Message + ")");
            }
            if (weapon != null) ArrayWeapon.Add(weapon);
        }
    }

    /// <summary>The catalogue weapon with exactly this name, else null.</summary>
    public Weapon? GetWeaponByName(string name)
    {
        for (int i = 0; i < ArrayWeapon.Count; i++)
        {
            if (string.Equals(ArrayWeapon[i].Name, name, StringComparison.Ordinal)) return ArrayWeapon[i];
        }
        return null;
    }

    /// <summary>The weapons a hero carries: the always-present Arrow or Fireball first, then the learned ones, in catalogue order.</summary>
    public List<Weapon> GetAllWeaponByUnitName(string unitName)
    {
        var always = new List<Weapon>();
        var learned = new List<Weapon>();
        for (int i = 0; i < ArrayWeapon.Count; i++)
        {
            Weapon weapon = ArrayWeapon[i];
            if (!string.Equals(weapon.UnitName, unitName, StringComparison.Ordinal)) continue;
            if (weapon.Name == "Arrow" || weapon.Name == "Fireball") always.Add(weapon);
            else if (weapon.IsLearned()) learned.Add(weapon);
        }
        always.AddRange(learned);
        return always;
    }

    /// <summary>After a weapon node is learned: all five weapons of a hero unlock its achievement.</summary>
    public void CheckAchievement()
    {
        if (GetAllWeaponByUnitName("Klepon").Count > 4) BattleLink.UnlockAchievement("LVM_Maximum_Effort");
        if (GetAllWeaponByUnitName("Madeleine").Count > 4) BattleLink.UnlockAchievement("LVM_Extraordinarily_Humble");
    }
}
