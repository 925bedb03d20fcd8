using System.Globalization;
using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>One buff icon on a health bar, with the buff's name, description and remaining time as its tooltip.</summary>
public class PrefabBuffUnit : Behaviour
{
    public BattleBuff? ThisBattleBuff;
    public UIImage? ImageBuff;

    /// <summary>The tooltip text of the last set-up.</summary>
    public string stringTooltip = "";

    public void Ctr(BattleBuff buff)
    {
        if (!Obj.ActiveSelf) Obj.SetActive(true);
        ThisBattleBuff = buff;
        if (ImageBuff != null) ImageBuff.Sprite = AssetManager.GetSprite(buff.GetIconSpritePath());
        stringTooltip = GetTooltipText(buff);
    }

    /// <summary>Name, description and, for a buff that runs out, "Duration: N seconds".</summary>
    public static string GetTooltipText(BattleBuff buff)
    {
        string text = buff.GetName() + "\n" + buff.GetDesc() + "\n";
        if (buff.Duration < BattleBuff.EndlessDuration) text += "Duration: " + buff.Duration.ToString(CultureInfo.InvariantCulture) + " seconds";
        return text;
    }

    /// <summary>A new icon like the given one, appended under the same parent at scale 1; null when it cannot be cloned.</summary>
    public static PrefabBuffUnit? CloneFrom(PrefabBuffUnit? first)
    {
        if (first == null || first.Obj.TemplateName == null) return null;
        SceneObject copy = first.Obj.Clone();
        copy.LocalScale = Vector3.One;
        return copy.GetComponent<PrefabBuffUnit>();
    }
}
