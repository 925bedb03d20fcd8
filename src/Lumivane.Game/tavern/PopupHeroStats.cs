/*
 * Fills one shared popup with either a fighter's numbers and weapons or the healer's mana and
 * unlocked spells. Both openings set the width, write a label column and a value column, then hide
 * the pooled rows and claim one for each list entry. The pool is gathered from the holder in Awake
 * and grows by cloning, so rows made for one opening serve the later ones. The static reference is
 * set in Awake and cleared in OnDestroy.
 */
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>One hero's numbers, opened from the tavern's badges: the fighters' stats and weapons, or the healer's mana and spells.</summary>
public class PopupHeroStats : PopupParent
{
    public static PopupHeroStats? SharedPopupHeroStats;

    public UIText? TextHeroName;
    public UIText? InfoHeroStats;
    public UIText? TextHeroStats;
    public UnitHero? ThisUnitHero;
    public UIText? InfoAttackList;
    public SceneObject? HolderAttackList;
    public List<PrefabAttackList> ArrayPrefabAttackList = new();
    public RectTransform? bg;
    public float widthOrvo = 152f;
    public float widthOthers = 120f;

    protected override void Awake()
    {
        SharedPopupHeroStats = this;
        // Without a holder the pool stays empty; GetInactivePrefabAttackList then returns null and
        // the lists open without rows.
        if (HolderAttackList == null) return;
        for (int i = 0; i < HolderAttackList.ChildCount; i++)
        {
            PrefabAttackList? row = HolderAttackList.GetChild(i).GetComponent<PrefabAttackList>();
            if (row != null) ArrayPrefabAttackList.Add(row);
        }
    }

    protected override void OnDestroy()
    {
        // Cleared only while it still points here, so destroying an older popup cannot drop the
        // reference to a newer one.
        if (SharedPopupHeroStats == this) SharedPopupHeroStats = null;
    }

    public void ShowPopup(UnitHero whatHero)
    {
        base.ShowPopup();
        ThisUnitHero = whatHero;
        if (TextHeroName != null) TextHeroName.Text = whatHero.GetName();
        SetWidth(widthOthers);

        // Labels and values go to two separate texts and match only by line position, so a line
        // added to one needs its partner in the other.
        string labels = "Max Health:" + "\nArmor: " + "\nLevel: " + "\nEXP: ";
        // Current EXP is floored before printing: 99.7 of 100 counts as 99, so the maximum does
        // not appear to be reached early.
        string values = whatHero.GetMaxHP().print(false) + "\n" + whatHero.GetArmor().print(false) + "\n"
                      + whatHero.GetLevel().ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n"
                      + new double_quelm(MathF.Floor(whatHero.GetCurrentEXP())).print(false) + "/"
                      + new double_quelm(whatHero.GetMaxEXP()).print(false);

        // This hero gets no weapon list: title and holder are hidden and the method returns before
        // ShowList. The bonus damage and dodge lines are skipped as well.
        if (whatHero.Name == "Bagel")
        {
            InfoAttackList?.Obj.SetActive(false);
            HolderAttackList?.SetActive(false);
            double_quelm reduce = whatHero.GetReduceIncomingDamage();
            if (reduce > 0)
            {
                labels += "\nReduce Damage:";
                values += "\n" + reduce.print(false) + "%";
            }
            SetTexts(labels, values);
            return;
        }

        double_quelm bonus = whatHero.GetBonusDamage();
        if (bonus > 0)
        {
            labels += "\nBonus Damage:";
            values += "\n+" + bonus.print(false) + "%";
        }
        double_quelm dodge = whatHero.GetDodgeChance();
        if (dodge > 0)
        {
            labels += "\nDodge Chance:";
            values += "\n" + dodge.print(false) + "%";
        }
        double_quelm reduceOthers = whatHero.GetReduceIncomingDamage();
        if (reduceOthers > 0)
        {
            labels += "\nReduce Damage:";
            values += "\n" + reduceOthers.print(false) + "%";
        }
        SetTexts(labels, values);

        // Must run before any row is claimed: it hides them all, and being hidden is what marks a
        // row as free.
        ShowList("Attack List");
        WeaponManager? weapons = WeaponManager.SharedWeaponManager;
        if (weapons == null) return;
        List<Weapon> list = weapons.GetAllWeaponByUnitName(whatHero.Name);
        for (int i = 0; i < list.Count; i++)
        {
            Log.Info("Weapon = " + list[i].Name);
            // Ctr activates the row, which takes it out of the free ones, so the next pass gets
            // another. With two rows and three weapons, the third weapon gets a clone.
            GetInactivePrefabAttackList()?.Ctr(list[i]);
        }
    }

    public void ShowPopupOrvo()
    {
        base.ShowPopup();
        // This view has no UnitHero behind it, so the fighter of an earlier opening must not
        // linger here.
        ThisUnitHero = null;
        SetWidth(widthOrvo);
        if (TextHeroName != null) TextHeroName.Text = "Orvo";
        int mana = PlayerDatabase.SharedPlayerDatabase?.GetPlayerMaxMana() ?? 0;
        SetTexts("Max mana:", mana.ToString(System.Globalization.CultureInfo.InvariantCulture));

        ShowList("Spell List");
        LibraryActiveAbility? library = LibraryActiveAbility.SharedLibraryActiveAbility;
        if (library == null) return;
        List<ActiveAbility?> spells = library.GetAllUnlockedAbilities(true);
        for (int i = 0; i < spells.Count; i++)
        {
            ActiveAbility? spell = spells[i];
            if (spell != null) GetInactivePrefabAttackList()?.Ctr(spell);
        }
    }

    public override void HidePopup()
    {
        base.HidePopup();
        // The rows show their details through the shared tooltip popup, which does not close along
        // with this one.
        PopupTooltip.Live?.HidePopup();
    }

    public override void ButtonClick(string what)
    {
        if (what != "ButtonClose" && what != "black") return;
        HidePopup();
        SoundManager.PlaySFXBack();
    }

    /// <summary>The first hidden row, else a clone of the first row.</summary>
    public PrefabAttackList? GetInactivePrefabAttackList()
    {
        for (int i = 0; i < ArrayPrefabAttackList.Count; i++)
            if (!ArrayPrefabAttackList[i].Obj.ActiveSelf) return ArrayPrefabAttackList[i];
        if (ArrayPrefabAttackList.Count == 0) return null;
        PrefabAttackList? row = ArrayPrefabAttackList[0].Obj.Clone().GetComponent<PrefabAttackList>();
        // Adding the clone to the pool lets the next ShowList hide it and a later opening reuse
        // it.
        if (row != null) ArrayPrefabAttackList.Add(row);
        return row;
    }

    private void ShowList(string title)
    {
        if (InfoAttackList != null)
        {
            InfoAttackList.Obj.SetActive(true);
            InfoAttackList.Text = title;
        }
        HolderAttackList?.SetActive(true);
        for (int i = 0; i < ArrayPrefabAttackList.Count; i++) ArrayPrefabAttackList[i].Obj.SetActive(false);
    }

    private void SetTexts(string labels, string values)
    {
        if (InfoHeroStats != null) InfoHeroStats.Text = labels;
        if (TextHeroStats != null) TextHeroStats.Text = values;
    }

    private void SetWidth(float width)
    {
        bg ??= Obj.Find("bg")?.Rect;
        // Only the width changes; the height is carried over from the current size.
        if (bg != null) bg.SizeDelta = new System.Numerics.Vector2(width, bg.SizeDelta.Y);
    }
}
