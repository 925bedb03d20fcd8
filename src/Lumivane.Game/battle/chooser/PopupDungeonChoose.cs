/*
 * Fills and drives the popup in which the player picks a dungeon and a difficulty. ShowPopup
 * settles the difficulty, RefreshImages rebuilds the list from the player database and the dungeon
 * manager, and FuncSelectPrefabDungeonChoose shows one entry's details and stores its index as the
 * selected level. Entries are pooled: Awake collects and hides them, and a refresh hides them
 * again and claims them one by one, cloning the first child when none is free. The database holds
 * the choice, so a new difficulty must be written there before RefreshImages runs, because both it
 * and PrefabDungeonChoose.Ctr read it back.
 */
using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// The tavern's dungeon chooser: the dungeons unlocked so far, their cleared marks on the current
/// difficulty, the selected one's details, and the Normal / Nightmare switch once the tree opens it.
/// </summary>
public sealed class PopupDungeonChoose : PopupParent
{
    public const string NightmareNode = "Nightmare Mode";

    public static PopupDungeonChoose? SharedPopupDungeonChoose;

    public SceneObject? ContentScroll;
    public UIImage? BorderSelected;
    public UIImage? ImageIconDungeon;
    public UIImage? ImageDungeonCleared;
    public UIText? TextDungeonName;
    public UIText? TextDungeonDesc;
    public UIText? TextDungeonInfo;
    public SceneObject? ButtonDifficultyNormal;
    public SceneObject? ButtonDifficultyNightmare;
    public UIImage? GlowEffect;
    /// <summary>
    /// 0 is Normal and 1 is Nightmare. This is a copy of the database's value, refreshed by
    /// RefreshImages and compared by ChangeDifficulty.
    /// </summary>
    public int selectedDifficulty;
    public UIImage? bg;
    public List<UIImage> ArrayGaris = new();
    public Color ColorLightBlue = Misc.GetColor(91, 191, 197, 1);
    public Color ColorDarkBlue = Misc.GetColor(52, 74, 90, 1);
    public Color ColorLightRed = Misc.GetColor(153, 61, 65, 1);
    public Color ColorDarkRed = Misc.GetColor(69, 41, 63, 1);
    /// <summary>
    /// The pool of reusable entries. An inactive object counts as free, so Ctr claims an entry
    /// simply by activating it.
    /// </summary>
    public List<PrefabDungeonChoose> ArrayPrefabDungeonChoose = new();
    public PrefabDungeonChoose? PrefabDungeonDemonCastle;
    public PrefabDungeonChoose? SelectedPrefabDungeonChoose;
    /// <summary>
    /// Set on every ShowPopup and cleared by the first joystick focus that reaches an entry, which
    /// is swallowed instead of selecting.
    /// </summary>
    public bool FirstOpen;

    protected override void Awake()
    {
        SharedPopupDungeonChoose = this;
        ArrayPrefabDungeonChoose.Clear();
        if (ContentScroll != null)
        {
            for (int i = 0; i < ContentScroll.ChildCount; i++)
            {
                PrefabDungeonChoose? entry = ContentScroll.GetChild(i).GetComponent<PrefabDungeonChoose>();
                if (entry == null) continue;
                ArrayPrefabDungeonChoose.Add(entry);
                // Hidden entries are free ones; an entry left active here would be passed over by
                // GetInactivePrefabDungeonChoose.
                entry.Obj.SetActive(false);
            }
        }
    }

    protected override void OnDestroy()
    {
        // Clears the shared reference only if it still points here, so a popup that registered
        // later is not dropped when this one is destroyed.
        if (SharedPopupDungeonChoose == this) SharedPopupDungeonChoose = null;
    }

    public override void ButtonClick(string what)
    {
        switch (what)
        {
            case "ButtonClose":
            case "black":
                HidePopup();
                SoundManager.PlaySFXBack();
                break;
            case "ButtonDungeonChoose":
                if (IsActive)
                {
                    HidePopup();
                    SoundManager.PlaySFXBack();
                }
                else
                {
                    ShowPopup();
                    SoundManager.PlaySFXClick();
                }
                break;
            case "ButtonDifficultyNormal":
                ChangeDifficulty(0);
                SoundManager.PlaySFXClick();
                break;
            case "ButtonDifficultyNightmare":
                ChangeDifficulty(1);
                SoundManager.PlaySFXClick();
                break;
        }
    }

    public override void ShowPopup()
    {
        FirstOpen = true;
        PlayerDatabase? db = PlayerDatabase.SharedPlayerDatabase;
        selectedDifficulty = db?.GetSelectedDifficulty() ?? 0;
        bool nightmareOpen = EngineTavern.GetSkillNodeNumber_ByName(NightmareNode) >= 1;
        if (!nightmareOpen)
        {
            // a Nightmare choice saved before the node was reset falls back to Normal
            selectedDifficulty = 0;
            // Written back as well as set locally, because RefreshImages reads the database again
            // and would otherwise bring the 1 back.
            db?.SetSelectedDifficulty(0);
        }
        ButtonDifficultyNormal?.SetActive(nightmareOpen);
        ButtonDifficultyNightmare?.SetActive(nightmareOpen);
        RefreshImages();
        base.ShowPopup();
    }

    /// <summary>
    /// Rebuilds theme and list from stored state, so it can be called repeatedly. Without a manager
    /// or database it still applies the theme and leaves the list hidden.
    /// </summary>
    public void RefreshImages()
    {
        PlayerDatabase? db = PlayerDatabase.SharedPlayerDatabase;
        selectedDifficulty = db?.GetSelectedDifficulty() ?? 0;
        if (selectedDifficulty == 1) ApplyTheme(ColorDarkRed, ColorLightRed, ButtonDifficultyNightmare, ButtonDifficultyNormal);
        else if (selectedDifficulty == 0) ApplyTheme(ColorDarkBlue, ColorLightBlue, ButtonDifficultyNormal, ButtonDifficultyNightmare);

        // Releases the whole pool before any entry is claimed. Without this, entries from the last
        // refresh would count as taken and each refresh would clone more.
        for (int i = 0; i < ArrayPrefabDungeonChoose.Count; i++) ArrayPrefabDungeonChoose[i].Obj.SetActive(false);
        PrefabDungeonDemonCastle?.Obj.SetActive(false);

        DungeonBattleManager? manager = DungeonBattleManager.SharedDungeonBattleManager;
        if (manager == null || db == null) return;
        List<DungeonBattle> dungeons = manager.ArrayDungeonBattle;
        DungeonBattle? selected = manager.GetSelectedDungeonBattle();
        int highest = db.GetHighestLevelClear();
        // Shows the cleared dungeons plus the next one. With highest at 3, indices 0 to 3 appear
        // and 0 to 2 are passed to Ctr as cleared; the count check stops the loop once the last
        // dungeon has been cleared.
        for (int i = 0; i < dungeons.Count && i <= highest; i++)
        {
            DungeonBattle dungeon = dungeons[i];
            PrefabDungeonChoose? entry = dungeon.DungeonName == PrefabDungeonChoose.DemonCastleName
                ? PrefabDungeonDemonCastle
                : GetInactivePrefabDungeonChoose();
            if (entry == null) continue;
            bool showSelected = ReferenceEquals(dungeon, selected);
            entry.Ctr(dungeon, i, i < highest, showSelected);
            GenericButtonBehaviour? button = entry.GetThisButton();
            // Assigned for unselected entries too, since a reused entry may still hold the
            // priority from an earlier selection.
            if (GenericButtonBehaviour.FocusModeActive && button != null) button.PrioritizeJoystick = showSelected;
            // Must follow Ctr, which sets the dungeon, index and cleared mark that the detail view
            // reads. No animation is needed, and Ctr has already set the selection marker.
            if (showSelected) FuncSelectPrefabDungeonChoose(entry, false);
        }
    }

    // The chosen difficulty's button sits one unit lower and undimmed; x stays.
    private void ApplyTheme(Color dark, Color light, SceneObject? chosen, SceneObject? other)
    {
        if (bg != null)
        {
            bg.Color = dark;
            Outline? outline = bg.Obj.GetComponent<Outline>();
            if (outline != null) outline.EffectColor = light;
        }
        for (int i = 0; i < ArrayGaris.Count; i++) ArrayGaris[i].Color = light;
        PlaceDifficultyButton(chosen, 71.5f, false);
        PlaceDifficultyButton(other, 72.5f, true);
    }

    private static void PlaceDifficultyButton(SceneObject? button, float y, bool darker)
    {
        if (button == null) return;
        Vector3 at = button.LocalPosition;
        button.LocalPosition = new Vector3(at.X, y, 0f);
        button.Find("Darker")?.SetActive(darker);
    }

    /// <summary>
    /// Switches to difficulty d, saves, and redraws the list and details. Choosing the current
    /// difficulty again does nothing, so there is no glow and no save.
    /// </summary>
    public void ChangeDifficulty(int d)
    {
        // nothing selected (no entry matched the saved level): no detail to redo, so no change either
        if (d == selectedDifficulty || SelectedPrefabDungeonChoose == null) return;
        if (GlowEffect != null)
        {
            GlowEffect.Color = d == 1 ? ColorLightRed : ColorLightBlue;
            GlowEffect.Obj.SetActive(true);
            GlowEffect.Obj.FadeOut(0.15f, null);
        }
        PlayerDatabase.SharedPlayerDatabase?.SetSelectedDifficulty(d);
        BossManager.SaveGame();
        // Kept in a local because RefreshImages can reassign the field while it selects the stored
        // level's entry.
        PrefabDungeonChoose selected = SelectedPrefabDungeonChoose;
        RefreshImages();
        FuncSelectPrefabDungeonChoose(selected, false);
    }

    /// <summary>
    /// Makes entry the selected one and copies its data into the detail view. Pass animateIt as
    /// true for a player's choice: that path also moves the selection markers, which a refresh
    /// leaves to Ctr.
    /// </summary>
    public void FuncSelectPrefabDungeonChoose(PrefabDungeonChoose entry, bool animateIt)
    {
        SelectedPrefabDungeonChoose = entry;
        DungeonBattle? dungeon = entry.ThisDungeonBattle;
        // An entry that has not been through Ctr has no dungeon, so the details and the stored
        // level stay as they were.
        if (dungeon == null) return;

        if (BorderSelected != null)
            BorderSelected.Sprite = AssetManager.GetSprite(selectedDifficulty > 0 ? "DungeonIcon/DungeonIcon_FlatNightmare" : "DungeonIcon/DungeonIcon_Flat");
        // The entry's own sprite comes first, so the Demon Castle shows the icon built into its
        // entry; the dungeon's sprite is the fallback.
        if (ImageIconDungeon != null) ImageIconDungeon.Sprite = entry.IconDungeon?.Sprite ?? dungeon.GetSpriteIcon();
        if (TextDungeonName != null) TextDungeonName.Text = "<wave>" + dungeon.DungeonName;

        if (TextDungeonDesc != null)
        {
            string? desc = dungeon.GetDesc();
            if (string.IsNullOrEmpty(desc))
            {
                // Hides the text object when there is no effect, so the previous dungeon's
                // description does not linger.
                TextDungeonDesc.Obj.SetActive(false);
            }
            else
            {
                TextDungeonDesc.Obj.SetActive(true);
                TextDungeonDesc.Text = "<color=#D6DAD3>Dungeon Effect</color>\n" + desc;
                TextDungeonDesc.Obj.FadeIn(0.3f, null);
            }
        }
        if (TextDungeonInfo != null) TextDungeonInfo.Text = dungeon.GetBaseDifficulty().print(false) + "\n" + dungeon.MaxLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);

        PlayerDatabase.SharedPlayerDatabase?.SetSelectedLevel(entry.ThisIndex);
        entry.Obj.ScaleRebound(0.9f, 0.1f, null);
        // Copies the mark from the entry instead of working it out again, so list and details
        // agree on either difficulty.
        ImageDungeonCleared?.Obj.SetActive(entry.ImageCleared != null && entry.ImageCleared.Obj.ActiveSelf);

        if (!animateIt) return;
        TextDungeonName?.Obj.FadeIn(0.3f, null);
        TextDungeonInfo?.Obj.FadeIn(0.3f, null);
        if (ImageDungeonCleared != null) ImageDungeonCleared.Obj.FadeIn(0.3f, null);
        if (ImageIconDungeon != null)
        {
            SceneObject icon = ImageIconDungeon.Obj;
            icon.FadeIn(0.3f, null);
            // The start pose is set before the tweens run: the icon begins turned by 12 and
            // offset, then settles at rotation 0 and the local origin within 0.3.
            icon.LocalRotation = 12f;
            icon.RotateTo(0f, 0.3f, null);
            icon.LocalPosition = new Vector3(-3.62f, 6.86f, 0f);
            icon.MoveTo(Vector3.Zero, 0.3f, null);
        }
        for (int i = 0; i < ArrayPrefabDungeonChoose.Count; i++)
        {
            PrefabDungeonChoose other = ArrayPrefabDungeonChoose[i];
            // Inactive entries are skipped because Ctr sets their marker when they are next
            // claimed.
            if (other.Obj.ActiveSelf) other.Selected?.SetActive(ReferenceEquals(other, entry));
        }
        PrefabDungeonDemonCastle?.Selected?.SetActive(ReferenceEquals(PrefabDungeonDemonCastle, entry));
    }

    /// <summary>
    /// Returns the first free entry, or a clone of the first child once the pool is used up. The
    /// result is null when there is nothing to clone or the clone lacks the component, and
    /// RefreshImages then leaves that dungeon out.
    /// </summary>
    public PrefabDungeonChoose? GetInactivePrefabDungeonChoose()
    {
        for (int i = 0; i < ArrayPrefabDungeonChoose.Count; i++)
        {
            if (!ArrayPrefabDungeonChoose[i].Obj.ActiveSelf) return ArrayPrefabDungeonChoose[i];
        }
        if (ContentScroll == null || ContentScroll.ChildCount == 0) return null;
        SceneObject first = ContentScroll.GetChild(0);
        if (first.TemplateName == null)
        {
            Log.Warning("PopupDungeonChoose: no entry to clone");
            return null;
        }
        SceneObject clone = first.Clone();
        // Sets the scale outright, so the clone's size does not depend on the first child's scale
        // at the moment of copying.
        clone.LocalScale = Vector3.One;
        PrefabDungeonChoose? made = clone.GetComponent<PrefabDungeonChoose>();
        // Joins the pool so that the next refresh hides and reuses it.
        if (made != null) ArrayPrefabDungeonChoose.Add(made);
        return made;
    }
}
