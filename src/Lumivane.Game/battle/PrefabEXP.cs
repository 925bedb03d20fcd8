using System.Globalization;
using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>A hero's experience popup: the bar, current over needed, and the last gain; it fades 2 s after the last gain.</summary>
public sealed class PrefabEXP : Behaviour
{
    public PrefabUnit? ThisPrefabUnit;
    public SceneObject? BgEXPInfo;
    public SceneObject? TextEXPInfo;
    public UIImage? BgEXP;
    public UIImage? BarEXP;
    public UIText? TextEXP;
    public UIText? TextPlusEXP;

    private Action? hide;

    // The popup's texts are written here and handed over as characters: a kill's award builds no string.
    private readonly char[] expChars = new char[24];
    private readonly char[] plusChars = new char[24];

    /// <summary>Assigns the popup to the hero, placed at the unit and hidden.</summary>
    public void Ctr(PrefabUnit unit)
    {
        ThisPrefabUnit = unit;
        Obj.Position = unit.Obj.Position;
        Obj.SetActive(false);
        for (int i = 0; i < 6; i++)
        {
            SceneObject? part = Part(i);
            Misc.SetColorAlpha(part, 0f);
        }
    }

    /// <summary>Shows the hero's experience and the gain; the hide waits for 2 s without a gain.</summary>
    public void ShowEXP(float gain)
    {
        Obj.SetActive(true);
        for (int i = 0; i < 6; i++)
        {
            SceneObject? part = Part(i);
            if (part == null) continue;
            TweenManager.RemoveAllTween(part);
            part.FadeTo(1f, 0.12f, null);
        }

        UnitHero? hero = ThisPrefabUnit?.ThisUnitHero;
        if (hero != null)
        {
            int c = (int)MathF.Floor(hero.GetCurrentEXP());
            int m = hero.GetMaxEXP();
            if (TextEXP != null) TextEXP.SetText(CurrentOverNeeded(c, m));
            if (BarEXP != null)
            {
                float fraction = m > 0 ? Math.Clamp((float)c / m, 0f, 1f) : 0f;
                Vector3 s = BarEXP.Obj.LocalScale;
                BarEXP.Obj.LocalScale = new Vector3(fraction, s.Y, s.Z);
            }
        }
        if (TextPlusEXP != null) TextPlusEXP.SetText(Gain(gain));

        CancelCall(nameof(HideEXP));
        CallLater(nameof(HideEXP), 2f);
    }

    // "c/m"
    private ReadOnlySpan<char> CurrentOverNeeded(int c, int m)
    {
        Span<char> text = expChars;
        c.TryFormat(text, out int n, default, CultureInfo.InvariantCulture);
        text[n++] = '/';
        m.TryFormat(text[n..], out int k, default, CultureInfo.InvariantCulture);
        return text[..(n + k)];
    }

    // "+" and the gain in the float's shortest form
    private ReadOnlySpan<char> Gain(float gain)
    {
        Span<char> text = plusChars;
        text[0] = '+';
        if (!gain.TryFormat(text[1..], out int n, default, CultureInfo.InvariantCulture))
            return ("+" + gain.ToString(CultureInfo.InvariantCulture)).AsSpan();
        return text[..(n + 1)];
    }

    private void HideEXP()
    {
        hide ??= Hide;
        for (int i = 0; i < 6; i++)
        {
            SceneObject? part = Part(i);
            // the backdrop's fade ends the popup
            part?.FadeTo(0f, 0.4f, i == 0 ? hide : null);
        }
    }

    private void Hide() => Obj.SetActive(false);

    // BgEXP first: its fade's end hides the popup.
    private SceneObject? Part(int i) => i switch
    {
        0 => BgEXP?.Obj,
        1 => BarEXP?.Obj,
        2 => TextEXP?.Obj,
        3 => TextPlusEXP?.Obj,
        4 => BgEXPInfo,
        _ => TextEXPInfo,
    };
}
