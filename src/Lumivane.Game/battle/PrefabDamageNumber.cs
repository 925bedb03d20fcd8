using System.Numerics;
using Lumivane.Host;
using DamageType = Lumivane.Game.HolderDamageNumber.EnumDamageNumberType;

namespace Lumivane.Game;

/// <summary>One floating number: pops, rises, shrinks and fades over 1.25 s, then frees itself.</summary>
public sealed class PrefabDamageNumber : Behaviour
{
    public const string SkillPointIconPath = "UI/CurrencySkillPoint";

    public UIText? TextNumber;
    public UIImage? ImageIcon;
    public float wkt = 1.25f;

    /// <summary>Where the number was asked for, its place in that spot's stack and when (game time): see the holder.</summary>
    public Vector2 StackAnchor;
    public int StackPlace;
    public float StackTime;

    private Action? hide;

    // The shown text is put together here and handed to the label as characters: a hit builds no string.
    private char[] shownChars = new char[double_quelm.PrintBuffer + 2];

    /// <summary>Shows the text styled by its kind at a world position.</summary>
    public void Show(string text, Vector2 position, DamageType kind) => Show(text.AsSpan(), position, kind);

    /// <summary>The same for text in a buffer (a number printed without a string).</summary>
    public void Show(ReadOnlySpan<char> text, Vector2 position, DamageType kind)
    {
        Obj.SetActive(true);
        TweenManager.RemoveAllTween(Obj);
        CancelCall(nameof(ScaleSmall));
        Obj.Position = new Vector3(position.X, position.Y, 0f);
        ImageIcon?.Obj.SetActive(false);

        bool plus = false, bang = false;
        switch (kind)
        {
            case DamageType.CriticalDamage: bang = true; break;
            case DamageType.Healing:
            case DamageType.Shield:
            case DamageType.GetMana: plus = true; break;
            case DamageType.HealingCritical: plus = bang = true; break;
            case DamageType.GetSkillPoint:
                plus = true;
                if (ImageIcon != null)
                {
                    ImageIcon.Obj.SetActive(true);
                    ImageIcon.Sprite = AssetManager.GetSprite(SkillPointIconPath);
                }
                break;
        }

        wkt = 1.25f;
        Vector3 local = Obj.LocalPosition;
        Obj.MoveTo(new Vector3(local.X, local.Y + Misc.Random(5, 30), local.Z), wkt, null);

        if (TextNumber != null)
        {
            TextNumber.SetText(Compose(text, plus, bang));
            TextNumber.Color = GetColor(kind);
            TweenManager.RemoveAllTween(TextNumber.Obj);
            hide ??= Hide;
            TextNumber.Obj.FadeTo(0f, 0.4f * wkt, 0.6f * wkt, hide);
        }

        Obj.LocalScale = new Vector3(1.2f, 1.2f, 1.2f);
        Obj.ScaleTo(1f, 0.1f, null);
        CallLater(nameof(ScaleSmall), 0.4f * wkt);

        LayoutRebuilder.ForceRebuild(Obj.Rect);
    }

    private ReadOnlySpan<char> Compose(ReadOnlySpan<char> text, bool plus, bool bang)
    {
        int length = text.Length + (plus ? 1 : 0) + (bang ? 1 : 0);
        if (shownChars.Length < length) shownChars = new char[length];
        int at = 0;
        if (plus) shownChars[at++] = '+';
        text.CopyTo(shownChars.AsSpan(at));
        at += text.Length;
        if (bang) shownChars[at++] = '!';
        return shownChars.AsSpan(0, at);
    }

    private void ScaleSmall()
    {
        if (!Obj.ActiveSelf) return;
        Obj.ScaleTo(0.5f, 0.6f * wkt, null);
    }

    private void Hide() => Obj.SetActive(false);

    /// <summary>The colour of a kind, alpha 1.</summary>
    public static Color GetColor(DamageType kind) => kind switch
    {
        DamageType.Healing or DamageType.HealingCritical => Misc.GetColor(95, 194, 122, 1),
        DamageType.PoisonDamage or DamageType.Shield => Misc.GetColor(155, 227, 162, 1),
        DamageType.FrostDamage => Misc.GetColor(80, 141, 160, 1),
        DamageType.FireDamage => Misc.GetColor(153, 61, 65, 1),
        DamageType.LightningDamage => Misc.GetColor(242, 236, 139, 1),
        DamageType.BUFF => Misc.GetColor(207, 165, 138, 1),
        DamageType.GetSkillPoint or DamageType.GetMana => Misc.GetColor(91, 191, 197, 1),
        _ => Misc.GetColor(169, 178, 162, 1),
    };
}
