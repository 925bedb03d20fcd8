using System.Globalization;
using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>One buff icon on a health bar, with the buff's name, description and remaining time as its tooltip.</summary>
public class PrefabBuffUnit : Behaviour
{
    public BattleBuff? ThisBattleBuff;
    public UIImage? ImageBuff;
    public SimpleTooltipButton? ThisTooltip;

    /// <summary>
    /// The tooltip text of the buff shown, built only when it is read: the row is redrawn every
    /// second and a running buff's time left would otherwise make new strings each time.
    /// </summary>
    public string stringTooltip => ThisBattleBuff == null ? "" : GetTooltipText(ThisBattleBuff);

    public void Ctr(BattleBuff buff)
    {
        if (!Obj.ActiveSelf) Obj.SetActive(true);
        bool sameType = ThisBattleBuff != null && ThisBattleBuff.BattleBuffType == buff.BattleBuffType;
        ThisBattleBuff = buff;
        if (ImageBuff != null && (!sameType || ImageBuff.Sprite == null)) ImageBuff.Sprite = AssetManager.GetSprite(buff.GetIconSpritePath());
        ThisTooltip ??= Obj.GetComponent<SimpleTooltipButton>();
        if (ThisTooltip != null && !ReferenceEquals(ThisTooltip.TooltipSource?.Target, this)) ThisTooltip.TooltipSource = CurrentTooltip;
    }

    private string CurrentTooltip() => stringTooltip;

    /// <summary>Name, description and, for a buff that runs out, "Duration: N seconds".</summary>
    public static string GetTooltipText(BattleBuff buff)
    {
        string text = buff.GetName() + "\n" + buff.GetDesc() + "\n";
        if (buff.Duration < BattleBuff.EndlessDuration) text += "Duration: " + buff.Duration.ToString(CultureInfo.InvariantCulture) + " seconds";
        return text;
    }

    /// <summary>Fills a row's list with the icons its holder already has, in child order.</summary>
    public static void Collect(SceneObject? holder, List<PrefabBuffUnit> icons)
    {
        icons.Clear();
        if (holder == null) return;
        for (int i = 0; i < holder.ChildCount; i++)
        {
            PrefabBuffUnit? icon = holder.GetChild(i).GetComponent<PrefabBuffUnit>();
            if (icon != null) icons.Add(icon);
        }
    }

    /// <summary>
    /// Icon <paramref name="index"/> of a row of buff icons, cloning the row's first icon until the
    /// row is that long; null when there is no first icon to clone.
    /// </summary>
    public static PrefabBuffUnit? At(List<PrefabBuffUnit> icons, int index)
    {
        while (icons.Count <= index)
        {
            PrefabBuffUnit? clone = CloneFrom(icons.Count > 0 ? icons[0] : null);
            if (clone == null) return null;
            icons.Add(clone);
        }
        return icons[index];
    }

    /// <summary>A new icon like the given one, appended under the same parent at scale 1; null when it cannot be cloned.</summary>
    private static PrefabBuffUnit? CloneFrom(PrefabBuffUnit? first)
    {
        if (first == null || first.Obj.TemplateName == null) return null;
        SceneObject copy = first.Obj.Clone();
        copy.LocalScale = Vector3.One;
        return copy.GetComponent<PrefabBuffUnit>();
    }
}
