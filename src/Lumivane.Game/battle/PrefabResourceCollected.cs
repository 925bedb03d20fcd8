using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// One reward row of the results popup: a currency icon and an amount that pop in after the row's delay,
/// with a particle and a chime that rises with each row.
/// </summary>
public class PrefabResourceCollected : Behaviour
{
    public const string AmountTag = "<smounce>";

    /// <summary>Each row starts this much later than the one before, and chimes this much higher per step.</summary>
    public const float RowStep = 0.2f, PitchStep = 0.15f;

    public UIImage? Icon;
    public UIText? TextNumber;
    public Tuning.EnumCurrency ThisCurrency;
    public LayoutGroup? horLayoutGroup;
    public float TimeDelay;

    /// <summary>The pitch of the row's last chime (0 before any), for whoever checks the rise.</summary>
    public float LastChimePitch;

    protected override void OnDisable()
    {
        ClearTexts();
    }

    protected virtual void ClearTexts()
    {
        if (TextNumber != null) TextNumber.Text = "";
    }

    /// <summary>Shows the row for the currency and amount; it reveals itself after <see cref="TimeDelay"/>.</summary>
    public void Ctr(Tuning.EnumCurrency currency, double_quelm amount)
    {
        Obj.SetActive(true);
        ThisCurrency = currency;
        CancelCall(nameof(DelayedShow));
        CallLater(nameof(DelayedShow), TimeDelay);

        Icon?.Obj.SetActive(false);
        TextNumber?.Obj.SetActive(false);
        if (Icon != null) Icon.Sprite = Tuning.GetSpriteCurrency(currency);
        if (TextNumber != null) TextNumber.Text = AmountTag + amount.print(false);

        RefreshLayout();
        CancelCall(nameof(RefreshLayout));
        CallLater(nameof(RefreshLayout), 0.1f);
        LayoutGroup? group = GetLayoutGroup();
        if (group != null) group.Enabled = false;
    }

    private LayoutGroup? GetLayoutGroup() => horLayoutGroup ??= Obj.GetComponent<LayoutGroup>();

    private void RefreshLayout()
    {
        if (TextNumber != null) LayoutRebuilder.ForceRebuild(TextNumber.Obj.Rect);
        LayoutRebuilder.ForceRebuild(Obj.Rect);
    }

    protected virtual void DelayedShow()
    {
        Icon?.Obj.SetActive(true);
        TextNumber?.Obj.SetActive(true);
        LayoutGroup? group = GetLayoutGroup();
        if (group != null) group.Enabled = true;
        PopIn();
    }

    // The reveal's pop, particle and chime, for both row kinds.
    protected void PopIn()
    {
        if (!Obj.ActiveInHierarchy) return;
        CallLater(nameof(ShowParticle), 0.03f);
        Obj.LocalScale = new Vector3(1.8f, 1.8f, 1.8f);
        Obj.ScaleTo(1f, 0.2f, null);
        float pitch = 1f + TimeDelay / RowStep * PitchStep;
        SoundManager? sound = SoundManager.sharedSoundManager;
        if (sound != null) sound.exceptionDelay = true;
        SoundManager.playAudio("GetResource", pitch, pitch);
        LastChimePitch = pitch;
    }

    private void ShowParticle() => ParticleManager.Create("ParticleGetResource", Obj.Position);
}
