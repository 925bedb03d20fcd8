using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>The roster: one shared instance of every spell for the whole run, and the bar placement of the learned ones.</summary>
public class LibraryActiveAbility : Behaviour
{
    public static LibraryActiveAbility? SharedLibraryActiveAbility;

    /// <summary>Number of spell slots on the bar.</summary>
    public const int SlotCount = 16;

    public List<ActiveAbility> ArrayActiveAbility = new();

    protected override void Awake()
    {
        SharedLibraryActiveAbility = this;
        CallLater(nameof(DelayedLoad), 0.8f);
    }

    /// <summary>Fills the roster once, in declaration order of the spell classes (the bar's tie-break order).</summary>
    public void DelayedLoad()
    {
        if (ArrayActiveAbility.Count > 0) return;
        ArrayActiveAbility.Add(new AngelForm());
        ArrayActiveAbility.Add(new BurstHeal());
        ArrayActiveAbility.Add(new CastAll());
        ArrayActiveAbility.Add(new Esuna());
        ArrayActiveAbility.Add(new Haste());
        ArrayActiveAbility.Add(new Heal());
        ArrayActiveAbility.Add(new InstantHeal());
        ArrayActiveAbility.Add(new LifeAscension());
        ArrayActiveAbility.Add(new Meditate());
        ArrayActiveAbility.Add(new Might());
        ArrayActiveAbility.Add(new PartyHeal());
        ArrayActiveAbility.Add(new Protection());
        ArrayActiveAbility.Add(new Raise());
        ArrayActiveAbility.Add(new Regen());
        ArrayActiveAbility.Add(new TimeWarp());
        ArrayActiveAbility.Add(new TransmuteGold());
    }

    public ActiveAbility? GetActiveAbilityByName(string name)
    {
        for (int i = 0; i < ArrayActiveAbility.Count; i++)
        {
            if (string.Equals(ArrayActiveAbility[i].Name, name, StringComparison.Ordinal)) return ArrayActiveAbility[i];
        }
        return null;
    }

    /// <summary>
    /// The learned spells in bar order. Each keeps its saved slot unless an earlier spell holds it;
    /// the rest fill the holes from the left, then go at the end. skipNull drops the holes.
    /// </summary>
    public List<ActiveAbility?> GetAllUnlockedAbilities(bool skipNull)
    {
        var result = new List<ActiveAbility?>();
        PlayerDatabase? db = PlayerDatabase.SharedPlayerDatabase;
        if (db == null) return result;

        var learned = new List<ActiveAbility>();
        int count = 0;
        for (int i = 0; i < ArrayActiveAbility.Count; i++)
        {
            ActiveAbility spell = ArrayActiveAbility[i];
            if (db.GetIntSaveObject(spell.Name) <= 0) continue;
            learned.Add(spell);
            count = Math.Max(count, db.GetIntSaveObject(spell.Name + "_Slot"));
        }
        for (int i = 0; i < count; i++) result.Add(null);

        var pending = new List<ActiveAbility>();
        for (int i = 0; i < learned.Count; i++)
        {
            int s = db.GetIntSaveObject(learned[i].Name + "_Slot");
            if (s <= 0 || result[s - 1] != null) pending.Add(learned[i]);
            else result[s - 1] = learned[i];
        }

        int cursor = 0;
        for (int i = 0; i < pending.Count; i++)
        {
            while (cursor < result.Count && result[cursor] != null) cursor++;
            if (cursor < result.Count) result[cursor] = pending[i];
            else result.Add(pending[i]);
        }

        if (skipNull) result.RemoveAll(static s => s == null);
        return result;
    }
}
