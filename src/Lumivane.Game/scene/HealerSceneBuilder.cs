using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// Builds the healer's part of the scene: the spell roster (always awake), the healer on the battle
/// field and his HUD in the battle canvas (mana gauge, casting bar, spell name, the 8 by 2 spell bar
/// and the drag ghost).
/// </summary>
public static class HealerSceneBuilder
{
    /// <summary>Where the healer stands without a party layout, local to the battle controller.</summary>
    public static readonly Vector3 HealerHome = new(-0.425f, -0.25f, 0f);

    public const float SlotSize = 84f, SlotSpacing = 10f;

    /// <summary>
    /// Centre of the casting bar from the spell bar's bottom left corner, in HUD units: below the healer,
    /// who stands a row in front at the bottom left (on a 16:9 screen his centre is 282 left of the bar).
    /// </summary>
    public static readonly Vector2 CastingBarPosition = new(-282f, 16f);

    static readonly Color Ink = new(0.08f, 0.06f, 0.12f, 1f);
    static readonly Color ManaBlue = new(0.33f, 0.62f, 1f, 1f);
    static readonly Color CastGold = new(1f, 0.82f, 0.35f, 1f);

    /// <summary>Adds the roster to the roots and the healer with his HUD to the battle controller object.</summary>
    public static void Build(List<SceneObject> roots, SceneObject battle)
    {
        var libraryObj = new SceneObject("LibraryActiveAbility");
        libraryObj.SetActive(false);
        libraryObj.AddComponent<LibraryActiveAbility>();
        roots.Add(libraryObj);

        BuildHealer(battle);
        SceneObject? canvas = battle.Find("CanvasBattle");
        if (canvas == null)
        {
            Log.Error("HealerSceneBuilder: no CanvasBattle under " + battle.Name);
            return;
        }
        BuildHud(canvas);
    }

    static void BuildHealer(SceneObject battle)
    {
        // The party's layout leaves a spot for the healer inside its holder, so he slides in and
        // walks on with the party: the healer takes that object over.
        SceneObject? healerObj = battle.FindDeep("HealerAnchor");
        if (healerObj == null)
        {
            healerObj = new SceneObject("PrefabHeroOrvo", battle);
            healerObj.LocalPosition = HealerHome;
        }
        var spriteObj = healerObj.Find("Sprite") ?? new SceneObject("Sprite", healerObj);
        var renderer = spriteObj.GetComponent<SpriteRenderer>() ?? spriteObj.AddComponent<SpriteRenderer>();
        renderer.SortingLayer = "Unit";
        renderer.SortingOrder = 5;
        renderer.Sprite = AssetManager.GetSprite("Char/Orvo_Idle_1");
        var healer = healerObj.GetComponent<PrefabHeroOrvo>() ?? healerObj.AddComponent<PrefabHeroOrvo>();
        healer.ThisSpriteRenderer = renderer;
    }

    static void BuildHud(SceneObject canvas)
    {
        var holder = Ui("HolderPlayerStats", canvas, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(8 * SlotSize + 7 * SlotSpacing, 2 * SlotSize + SlotSpacing));
        holder.Rect.Pivot = new Vector2(0.5f, 0f);
        var stats = holder.AddComponent<HolderPlayerStats>();

        // the bar: row 0 (keys 1-8) on top, row 1 (Q-I) below
        var slots = Ui("HolderSpellChoice", holder, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        for (int i = 0; i < LibraryActiveAbility.SlotCount; i++)
        {
            int row = i / 8, column = i % 8;
            float x = column * (SlotSize + SlotSpacing) + SlotSize / 2f;
            float y = -(row * (SlotSize + SlotSpacing) + SlotSize / 2f);
            BuildSlot(slots, i, new Vector2(x, y));
        }
        stats.HolderSpellChoice = slots;

        // mana gauge, right of the bar (the party's health bars hold the bottom left)
        var mana = Ui("HolderMana", holder, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(150f, 40f), new Vector2(220f, 96f));
        var manaBack = Ui("ManaBack", mana, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        Image(manaBack, "UI/PanelDark", new Color(1f, 1f, 1f, 0.9f), ImageType.Sliced);
        var manaIcon = Ui("ManaImage", mana, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(42f, 0f), new Vector2(56f, 56f));
        Image(manaIcon, "UI/Mana", Color.White, ImageType.Simple);
        stats.ManaImage = manaIcon;
        var frame = Ui("ManaFrame", mana, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(144f, -18f), new Vector2(130f, 22f));
        Image(frame, "UI/BarFrame", Ink, ImageType.Sliced);
        var fill = Ui("ManaSprite", frame, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-6f, -6f));
        stats.ManaSprite = Image(fill, "UI/White", ManaBlue, ImageType.Filled);
        stats.ManaSprite.FillMethod = FillMethod.Horizontal;
        var circle = Ui("HolderCircleMoving", mana, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(206f, 0f), new Vector2(8f, 24f));
        Image(circle, "UI/White", ManaBlue, ImageType.Simple);
        stats.HolderCircleMoving = circle.Rect;
        var manaText = Ui("TextMana", mana, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(144f, 16f), new Vector2(130f, 36f));
        stats.TextMana = Text(manaText, "0", 30f, TextAlign.MiddleCenter, Color.White);

        // name of the selected spell, left of the bar's top row: above the bar it would stand on the heroes'
        // feet; long names take two lines rather than reach the healer
        var spellName = Ui("TextSpellName", holder, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(-8f, 0f), new Vector2(165f, SlotSize));
        spellName.Rect.Pivot = new Vector2(1f, 1f);
        stats.TextSpellName = Text(spellName, "", 26f, TextAlign.MiddleRight, CastGold);
        stats.TextSpellName.WordWrap = true;
        spellName.SetActive(false);

        // casting bar under the healer's feet, left of the bar: above the bar it would cover the tank's legs
        var casting = Ui("HolderCasting", holder, Vector2.Zero, Vector2.Zero, CastingBarPosition, new Vector2(340f, 30f));
        Image(casting, "UI/BarFrame", Ink, ImageType.Sliced);
        var castFill = Ui("CastingBar", casting, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-8f, -8f));
        stats.CastingBar = Image(castFill, "UI/White", CastGold, ImageType.Filled);
        stats.CastingBar.FillMethod = FillMethod.Horizontal;
        var castText = Ui("TextSpellName_2", casting, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        // light with a dark rim: it stands over the gold fill and the dark empty frame alike
        stats.TextSpellName_2 = Text(castText, "", 22f, TextAlign.MiddleCenter, Color.White);
        var rim = castText.AddComponent<Outline>();
        rim.EffectColor = new Color(0.08f, 0.06f, 0.12f, 0.9f);
        rim.EffectDistance = new Vector2(1.5f, -1.5f);
        stats.HolderCasting = casting;
        casting.SetActive(false);

        // drag ghost: the behaviour stays awake, only its icon shows during a drag
        var ghostObj = Ui("HolderDraggingSpell", canvas, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(SlotSize, SlotSize));
        var ghostIcon = Ui("ImageIcon", ghostObj, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var icon = Image(ghostIcon, null, new Color(1f, 1f, 1f, 0.8f), ImageType.Simple);
        var ghost = ghostObj.AddComponent<HolderDraggingSpell>();
        ghost.ImageIcon = icon;
    }

    static void BuildSlot(SceneObject parent, int index, Vector2 center)
    {
        var obj = Ui("PrefabSpellChoice_" + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), parent,
            new Vector2(0f, 1f), new Vector2(0f, 1f), center, new Vector2(SlotSize, SlotSize));
        var back = Image(obj, "UI/SpellSlot", new Color(0.55f, 0.5f, 0.62f, 1f), ImageType.Sliced);
        back.RaycastTarget = true;

        var slot = obj.AddComponent<PrefabSpellChoice>();
        // the selection and hover frames sit behind the icon, showing as a rim around the slot
        var selected = Ui("Selected", obj, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(14f, 14f));
        Image(selected, "UI/SpellSlot", CastGold, ImageType.Sliced);
        slot.Selected = selected;
        selected.SetActive(false);
        var hover = Ui("ImageHover", obj, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(8f, 8f));
        slot.ImageHover = Image(hover, "UI/SpellSlot", new Color(1f, 1f, 0.7f, 0.8f), ImageType.Sliced);
        hover.SetActive(false);
        var spell = Ui("ImageSpell", obj, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-16f, -16f));
        slot.ImageSpell = Image(spell, null, Color.White, ImageType.Simple);
        slot.ImageSpell.PreserveAspect = true;
        var cooldown = Ui("ImageCooldown", obj, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-10f, -10f));
        slot.ImageCooldown = Image(cooldown, "UI/White", new Color(0f, 0f, 0f, 0.62f), ImageType.Filled);
        slot.ImageCooldown.FillMethod = FillMethod.Radial360;
        slot.ImageCooldown.FillOrigin = 2;
        slot.ImageCooldown.FillAmount = 0f;
        var done = Ui("ImageDoneCooldown", obj, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(20f, SlotSize - 12f));
        Image(done, "UI/White", new Color(1f, 1f, 1f, 0.45f), ImageType.Simple);
        slot.ImageDoneCooldown = done;
        done.SetActive(false);
        var border = Ui("Border", obj, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        slot.Border = Image(border, "UI/SpellSlot", new Color(1f, 1f, 1f, 0.35f), ImageType.Sliced);
        var disabled = Ui("DisableIcon", obj, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-20f, -20f));
        Image(disabled, "UI/White", new Color(0.7f, 0.1f, 0.15f, 0.55f), ImageType.Simple);
        slot.DisableIcon = disabled;
        disabled.SetActive(false);
        var key = Ui("TextShortcut", obj, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        slot.TextShortcut = Text(key, PrefabSpellChoice.ShortcutList[index], 34f, TextAlign.MiddleCenter, new Color(1f, 1f, 1f, 0.5f));

        // the slot's first set-up finds this button and binds its hooks
        obj.AddComponent<GenericButtonBehaviour>();
        slot.Ctr(index, null);
    }

    static SceneObject Ui(string name, SceneObject parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        var rect = obj.Rect;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return obj;
    }

    static UIImage Image(SceneObject obj, string? sprite, Color color, ImageType type)
    {
        var image = obj.AddComponent<UIImage>();
        image.Sprite = sprite == null ? null : AssetManager.GetSprite(sprite);
        image.Color = color;
        image.Type = type;
        image.RaycastTarget = false;
        return image;
    }

    static UIText Text(SceneObject obj, string text, float size, TextAlign align, Color color)
    {
        var label = obj.AddComponent<UIText>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = align;
        label.Color = color;
        label.RaycastTarget = false;
        return label;
    }
}
