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
    // deep amber: the white label over it reads at better than 5:1
    static readonly Color CastFill = new(0.58f, 0.36f, 0.04f, 1f);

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
        BuildLossLines(battle, healer);
    }

    /// <summary>Names of the heroes the loss pose's lines join to the healer, who drags them off the field.</summary>
    public static readonly string[] LossLineHeroes = { "Bagel", "Klepon", "Madeleine" };

    /// <summary>The loss pose's lines: one from each hero to the healer, hidden until a loss draws them.</summary>
    static void BuildLossLines(SceneObject battle, PrefabHeroOrvo healer)
    {
        SceneObject? party = battle.FindDeep("HolderPrefabUnit");
        if (party == null) return;
        var holder = new SceneObject("HolderDrawLineAtoB", battle);
        foreach (string hero in LossLineHeroes)
        {
            SceneObject? unit = party.Find(hero);
            if (unit == null) continue;
            var obj = new SceneObject("DrawLineAtoB_" + hero, holder);
            var lr = obj.AddComponent<LineRenderer>();
            // under the healer, over the heroes
            lr.SortingLayer = "Unit";
            lr.SortingOrder = 4;
            var line = obj.AddComponent<DrawLineAtoB>();
            line.lr = lr;
            line.pointA = unit;
            line.pointB = healer.Obj;
            healer.ArrayDrawLineAtoB.Add(line);
        }
    }

    // Gauge parts and slots are placed by their middles: each box's pivot is its centre.
    static void BuildHud(SceneObject canvas)
    {
        var holder = canvas.Box("HolderPlayerStats", Anchor.Bottom, 0f, 24f, 8 * SlotSize + 7 * SlotSpacing, 2 * SlotSize + SlotSpacing);
        var stats = holder.AddComponent<HolderPlayerStats>();

        // the bar: row 0 (keys 1-8) on top, row 1 (Q-I) below
        var slots = holder.Fill("HolderSpellChoice");
        for (int i = 0; i < LibraryActiveAbility.SlotCount; i++)
        {
            int row = i / 8, column = i % 8;
            float x = column * (SlotSize + SlotSpacing) + SlotSize / 2f;
            float y = -(row * (SlotSize + SlotSpacing) + SlotSize / 2f);
            BuildSlot(slots, i, new Vector2(x, y));
        }
        stats.HolderSpellChoice = slots;
        stats.WalkAsideGroups.Add(slots.AddComponent<CanvasGroup>());

        // mana gauge, right of the bar (the party's health bars hold the bottom left)
        var mana = holder.Box("HolderMana", Anchor.BottomRight.WithPivot(0.5f, 0.5f), 150f, 40f, 220f, 96f);
        mana.Fill("ManaBack").Image("UI/PanelDark", new Color(1f, 1f, 1f, 0.9f), ImageType.Sliced);
        var manaIcon = mana.Box("ManaImage", Anchor.Left.WithPivot(0.5f, 0.5f), 42f, 0f, 56f, 56f);
        manaIcon.Image("UI/Mana", Color.White, ImageType.Simple);
        stats.ManaImage = manaIcon;
        var frame = mana.Box("ManaFrame", Anchor.Left.WithPivot(0.5f, 0.5f), 144f, -18f, 130f, 22f);
        frame.Image("UI/BarFrame", Ink, ImageType.Sliced);
        stats.ManaSprite = frame.Fill("ManaSprite", 3f).FillImage("UI/White", ManaBlue, FillMethod.Horizontal);
        var circle = mana.Box("HolderCircleMoving", Anchor.Left.WithPivot(0.5f, 0.5f), 206f, 0f, 8f, 24f);
        circle.Image("UI/White", ManaBlue, ImageType.Simple);
        stats.HolderCircleMoving = circle.Rect;
        stats.TextMana = mana.Box("TextMana", Anchor.Left.WithPivot(0.5f, 0.5f), 144f, 16f, 130f, 36f)
            .Label("0", 30f, TextAlign.MiddleCenter, Color.White, wrap: true);

        // name of the selected spell, left of the bar's top row: above the bar it would stand on the heroes'
        // feet; long names take two lines rather than reach the healer
        var spellName = holder.Box("TextSpellName", Anchor.TopLeft.WithPivot(1f, 1f), -8f, 0f, 165f, SlotSize);
        stats.TextSpellName = spellName.Label("", 26f, TextAlign.MiddleRight, CastGold, wrap: true).Rim(Ink);
        spellName.Hidden();
        stats.WalkAsideGroups.Add(spellName.AddComponent<CanvasGroup>());

        // casting bar under the healer's feet, left of the bar: above the bar it would cover the tank's legs
        var casting = holder.Box("HolderCasting", Anchor.BottomLeft.WithPivot(0.5f, 0.5f), CastingBarPosition, new Vector2(340f, 30f));
        casting.Image("UI/BarFrame", Ink, ImageType.Sliced);
        stats.CastingBar = casting.Fill("CastingBar", 4f).FillImage("UI/White", CastFill, FillMethod.Horizontal);
        // light with a dark rim: it stands over the gold fill and the dark empty frame alike
        stats.TextSpellName_2 = casting.Fill("TextSpellName_2")
            .Label("", 22f, TextAlign.MiddleCenter, Color.White, wrap: true)
            .Rim(new Color(0.08f, 0.06f, 0.12f, 0.9f), 1.5f);
        stats.HolderCasting = casting;
        casting.Hidden();

        // drag ghost: the behaviour stays awake, only its icon shows during a drag
        var ghostObj = canvas.Box("HolderDraggingSpell", Anchor.Center, 0f, 0f, SlotSize, SlotSize);
        var icon = ghostObj.Fill("ImageIcon").Image(null, new Color(1f, 1f, 1f, 0.8f), ImageType.Simple);
        var ghost = ghostObj.AddComponent<HolderDraggingSpell>();
        ghost.ImageIcon = icon;
    }

    static void BuildSlot(SceneObject parent, int index, Vector2 center)
    {
        var obj = parent.Box("PrefabSpellChoice_" + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
            Anchor.TopLeft.WithPivot(0.5f, 0.5f), center, new Vector2(SlotSize, SlotSize));
        obj.Image("UI/SpellSlot", new Color(0.55f, 0.5f, 0.62f, 1f), ImageType.Sliced, raycast: true);

        var slot = obj.AddComponent<PrefabSpellChoice>();
        // the selection and hover frames sit behind the icon, showing as a rim around the slot
        var selected = obj.Fill("Selected", -7f);
        selected.Image("UI/SpellSlot", CastGold, ImageType.Sliced);
        slot.Selected = selected.Hidden();
        var hover = obj.Fill("ImageHover", -4f);
        slot.ImageHover = hover.Image("UI/SpellSlot", new Color(1f, 1f, 0.7f, 0.8f), ImageType.Sliced);
        hover.Hidden();
        slot.ImageSpell = obj.Fill("ImageSpell", 8f).Image(null, Color.White, ImageType.Simple);
        slot.ImageSpell.PreserveAspect = true;
        slot.ImageCooldown = obj.Fill("ImageCooldown", 5f).FillImage("UI/White", new Color(0f, 0f, 0f, 0.62f), FillMethod.Radial360, 0f);
        slot.ImageCooldown.FillOrigin = 2;
        var done = obj.Box("ImageDoneCooldown", Anchor.Center, 0f, 0f, 20f, SlotSize - 12f);
        done.Image("UI/White", new Color(1f, 1f, 1f, 0.45f), ImageType.Simple);
        slot.ImageDoneCooldown = done.Hidden();
        slot.Border = obj.Fill("Border").Image("UI/SpellSlot", new Color(1f, 1f, 1f, 0.35f), ImageType.Sliced);
        var disabled = obj.Fill("DisableIcon", 10f);
        disabled.Image("UI/White", new Color(0.7f, 0.1f, 0.15f, 0.55f), ImageType.Simple);
        slot.DisableIcon = disabled.Hidden();
        slot.TextShortcut = obj.Fill("TextShortcut")
            .Label(PrefabSpellChoice.ShortcutList[index], 34f, TextAlign.MiddleCenter, new Color(1f, 1f, 1f, 0.5f), wrap: true);

        // the slot's first set-up finds this button and binds its hooks
        obj.Button();
        slot.Ctr(index, null);
    }
}
