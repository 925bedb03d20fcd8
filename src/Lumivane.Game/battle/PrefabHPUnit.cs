using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// A party hero's health bar: health and shield fills with a delayed damage trail, the health-plus-shield
/// text or a blinking KO mark, the selection frame and the row of buff icons. Releasing a press on it casts
/// the selected spell on its hero.
/// </summary>
public class PrefabHPUnit : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public PrefabUnit? ThisPrefabUnit;
    public UIImage? BarHP;
    public UIImage? BarShield;
    public UIImage? BarHPBackground;
    public SceneObject? ImageSelected;
    public UIText? TextHP;
    public SceneObject? TextKO;
    public bool isHovering;
    public SceneObject? HolderBuffUnit;
    public List<PrefabBuffUnit> ArrayPrefabBuffUnit = new();

    // "health plus shield/max" is written here and handed over as characters: a hit builds no string.
    private readonly char[] hpChars = new char[2 * double_quelm.PrintBuffer + 1];

    protected override void Awake() => PrefabBuffUnit.Collect(HolderBuffUnit, ArrayPrefabBuffUnit);

    /// <summary>Fill of the health bar (health over max plus shield) and of the shield bar (health plus shield over the same).</summary>
    public static void GetFills(double_quelm h, double_quelm s, double_quelm m, out float p, out float q)
    {
        double_quelm total = m + s;
        if (!(total > 0))
        {
            p = 0f;
            q = 0f;
            return;
        }
        p = Clamp01((h / total).ToFloat());
        q = Clamp01(((h + s) / total).ToFloat());
    }

    private static float Clamp01(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;

    /// <summary>Redraws fills, text, KO mark and icons; animated when <paramref name="wkt"/> is above 0.</summary>
    public void RefreshUI(float wkt)
    {
        PrefabUnit? unit = ThisPrefabUnit;
        if (unit == null) return;
        double_quelm h = unit.CurrentHP, s = unit.CurrentShield, m = unit.GetMaxHP();
        GetFills(h, s, m, out float p, out float q);

        if (TextHP != null) SetHPText(TextHP, h + s, m);
        bool down = h < 1;
        if (TextHP != null && TextHP.Obj.ActiveSelf == down) TextHP.Obj.SetActive(!down);
        if (TextKO != null)
        {
            if (TextKO.ActiveSelf != down) TextKO.SetActive(down);
            TextKO.GetComponent<GraduallyBlink>()?.SetScriptActive(down);
        }

        if (wkt > 0f && BarHP != null)
        {
            float c = BarHP.Obj.LocalScale.X;
            BarHP.Obj.ClearAllTween();
            BarShield?.Obj.ClearAllTween();
            BarHPBackground?.Obj.ClearAllTween();
            if (c > p)
            {
                BarHP.Obj.ScaleTo(new Vector3(p, 1f, 1f), MathF.Abs(c - p) / 1.5f, null);
                BarHPBackground?.Obj.ScaleTo(new Vector3(p, 1f, 1f), 0.1f, 0.6f, null);
                SetScale(BarShield, q);
            }
            else
            {
                SetScale(BarHPBackground, p);
                float t = MathF.Abs(c - p) / 0.3f;
                BarHP.Obj.ScaleTo(new Vector3(p, 1f, 1f), t, null);
                BarShield?.Obj.ScaleTo(new Vector3(q, 1f, 1f), t, null);
            }
        }
        else
        {
            BarHP?.Obj.ClearAllTween();
            BarShield?.Obj.ClearAllTween();
            BarHPBackground?.Obj.ClearAllTween();
            SetScale(BarHP, p);
            SetScale(BarHPBackground, p);
            SetScale(BarShield, q);
        }
        RefreshBuff();
    }

    private void SetHPText(UIText label, double_quelm current, double_quelm max)
    {
        Span<char> text = hpChars;
        if (current.TryPrint(text, out int n, false) && n < text.Length)
        {
            text[n++] = '/';
            if (max.TryPrint(text[n..], out int k, false))
            {
                label.SetText(text[..(n + k)]);
                return;
            }
        }
        label.Text = current.print(false) + "/" + max.print(false);
    }

    private static void SetScale(UIImage? image, float x)
    {
        if (image != null) image.Obj.LocalScale = new Vector3(x, 1f, 1f);
    }

    /// <summary>One icon per running buff with a number, in list order; spare icons are hidden, missing ones cloned.</summary>
    public void RefreshBuff()
    {
        PrefabUnit? unit = ThisPrefabUnit;
        if (unit == null) return;
        List<BattleBuff> buffs = unit.ArrayBattleBuff;
        int used = 0;
        for (int i = 0; i < buffs.Count; i++)
        {
            BattleBuff buff = buffs[i];
            if (!(buff.Duration > 0) || !(buff.Number > 0)) continue;
            PrefabBuffUnit? icon = PrefabBuffUnit.At(ArrayPrefabBuffUnit, used);
            if (icon == null) break;
            icon.Ctr(buff);
            used++;
        }
        for (int i = used; i < ArrayPrefabBuffUnit.Count; i++)
        {
            if (ArrayPrefabBuffUnit[i].Obj.ActiveSelf) ArrayPrefabBuffUnit[i].Obj.SetActive(false);
        }
    }

    #region Hover, selection and casting

    public void OnPointerEnter(PointerEvent e)
    {
        if (isHovering) return;
        isHovering = true;
        OnHoverEnter();
    }

    public void OnPointerExit(PointerEvent e)
    {
        if (!isHovering) return;
        isHovering = false;
        OnHoverExit();
    }

    /// <summary>The press itself does nothing; taking it makes the bar the one its release goes to.</summary>
    public void OnPointerDown(PointerEvent e)
    {
    }

    /// <summary>The release of a press that began on the bar casts the selected spell on its hero.</summary>
    public void OnPointerUp(PointerEvent e)
    {
        if (ThisPrefabUnit != null) PartyExternalCalls.CastSelectedSpellOn(ThisPrefabUnit);
    }

    public void OnHoverEnter()
    {
        if (ImageSelected != null)
        {
            ImageSelected.ClearAllTween();
            ImageSelected.LocalScale = new Vector3(1.15f, 1.15f, 1f);
            ImageSelected.ScaleTo(new Vector3(1f, 1f, 1f), 0.15f, null);
            if (!ImageSelected.ActiveSelf) ImageSelected.SetActive(true);
        }
        ThisPrefabUnit?.OnHoverEnter();
    }

    public void OnHoverExit()
    {
        if (PartyExternalCalls.IsJoystickActive() && ReferenceEquals(EngineBattle.SharedEngineBattle?.SelectedPrefabHPUnit, this)) return;
        ThisPrefabUnit?.OnHoverExit();
        if (ImageSelected != null && ImageSelected.ActiveSelf) ImageSelected.SetActive(false);
    }

    #endregion
}
