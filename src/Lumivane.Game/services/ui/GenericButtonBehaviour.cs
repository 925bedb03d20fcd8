using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// Every clickable element: turns presses, releases, long presses and hovers into button events with their
/// feedback, and reports a click to its owner by the element's object name. Focus navigation drives the
/// same operations, so pointer and gamepad share one path.
/// </summary>
public class GenericButtonBehaviour : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>Whether keyboard/gamepad focus navigation is on; the focus manager keeps it.</summary>
    public static bool FocusModeActive;

    /// <summary>Re-chooses the focus (popups call it when shown and hidden); the focus manager sets it.</summary>
    public static Action? RefreshFocus;

    public const float mobileLongPressTime = 0.45f;

    // Pointer travel (screen pixels) that still counts as a tap: direct release, and the check after a scroll view.
    private const float TapDistance = 22f;
    private const float ScrollTapDistance = 15f;
    private const float HoldRepeatInterval = 0.4f;
    private const float HoverPopTime = 0.2f;

    public ClickableGenericButton? clickable;
    public bool buttonActive = true;
    public bool disableScaleAnimation;
    public bool disableReordering = true;
    public bool canHoldDownMouse;
    public bool clickOnMouseUp = true;
    public bool DifferentiateRightClick;
    public SceneObject? ImageHover;
    public SceneObject? ClickEffect;
    public bool CanHoverEffect = true;
    public bool PrioritizeJoystick;
    public bool HideFromJoystick;
    /// <summary>The scroll view the element sits in; a hold switches it off so it does not scroll.</summary>
    public ScrollView? scrollRect;
    public bool isHoldingDownMouse;
    public float counterHoldDownMouse;
    public float speedHoldDown = 1f;
    public Vector3 mousedownPosition;
    public Color DefaultColor = Color.White;

    public Action? AdditionalClickTrigger;
    public Action? AdditionalHoverFunction;
    public Action? AdditionalHoverJoystickFunction;
    public Action? AdditionalMouseExitFunction;
    public Action<PointerEvent>? AdditionalMouseDownFunction;
    public Action<PointerEvent>? AdditionalMouseUpFunction;
    /// <summary>Left/right on the focused element (0 left, 1 right) in place of moving the focus.</summary>
    public Action<int>? OverwriteLeftAndRight;

    /// <summary>The element's own idle pulse, switched off while hovered.</summary>
    public GraduallyScale? ThisGraduallyScale;
    public bool mobileLongPressTriggered;
    public bool disableHover;

    // The button that made the current press: a right press clicks right even after it is let go.
    private PointerButton pressButton;
    // A press reached this element (also while greyed out, whose tap still runs the click trigger).
    private bool pressSeen;
    private int pressFrame = -1;
    // Game time at which a running hover pop is over, in case its callback was dropped by a replacing tween.
    private float hoverPopEndsAt;
    private Action? hoverPopDone;
    private Action? tiltBack;
    private Action? putHoverImageAway;

    protected override void Awake()
    {
        var image = Obj.GetComponent<UIImage>();
        DefaultColor = image == null || image.Color.a == 0f ? Color.White : image.Color;
        FindChildren();
        CanHoverEffect = true;
    }

    protected override void Start()
    {
        // The scene may add the children after the behaviour.
        if (ImageHover == null || ClickEffect == null || ThisGraduallyScale == null)
            FindChildren();
    }

    private void FindChildren()
    {
        if (ImageHover == null)
        {
            ImageHover = DirectChild("ImageHover");
            ImageHover?.SetActive(false);
        }
        if (ClickEffect == null)
        {
            ClickEffect = DirectChild("ClickEffect");
            ClickEffect?.SetActive(false);
        }
        ThisGraduallyScale ??= FindIdlePulse();
    }

    private SceneObject? DirectChild(string name)
    {
        var children = Obj.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].Name == name)
                return children[i];
        return null;
    }

    private GraduallyScale? FindIdlePulse() => Obj.GetComponent<GraduallyScale>();

    protected override void OnEnable()
    {
        if (!disableScaleAnimation)
            Obj.LocalScale = Vector3.One;
        counterHoldDownMouse = 0f;
        isHoldingDownMouse = false;
        disableHover = false;
        CanHoverEffect = true;
        ImageHover?.SetActive(false);
    }

    protected override void OnDisable()
    {
        // A hold switched the scroll view off; the release that turns it back on will not come now.
        if (isHoldingDownMouse && canHoldDownMouse && scrollRect != null)
            scrollRect.Enabled = true;
        isHoldingDownMouse = false;
        pressSeen = false;
    }

    // ---- pointer ------------------------------------------------------------------------------

    public virtual void OnPointerDown(PointerEvent e)
    {
        // A greyed-out element shows no press; only where the tap began is kept, so its release is judged on this press.
        mousedownPosition = Misc.GetMousePosition();
        pressButton = e.Button;
        pressSeen = true;
        mobileLongPressTriggered = false;
        if (!buttonActive)
            return;
        AdditionalMouseDownFunction?.Invoke(e);
        if (!disableScaleAnimation)
            Obj.ScaleTo(0.9f, 0.12f, null);
        if (ClickEffect != null)
        {
            ClickEffect.SetActive(true);
            Misc.SetColorAlpha(ClickEffect, 0.16f);
            ClickEffect.FadeTo(0f, 0.1f, null);
        }
        pressFrame = GameTime.FrameCount;
        isHoldingDownMouse = true;
        counterHoldDownMouse = 0f;
        speedHoldDown = 1f;
        if (canHoldDownMouse && scrollRect != null)
            scrollRect.Enabled = false;
    }

    public virtual void OnPointerUp(PointerEvent e)
    {
        if (!disableScaleAnimation)
            Obj.ScaleTo(1f, 0.12f, null);
        AdditionalMouseUpFunction?.Invoke(e);
        // A release only clicks for a press this element took.
        if (clickOnMouseUp && pressSeen)
        {
            if (scrollRect == null)
            {
                if (PointerDistanceFromPress() < TapDistance && !mobileLongPressTriggered)
                    ClickForPress();
            }
            else
            {
                CallLater(nameof(CheckForClick), 0.05f);
            }
        }
        isHoldingDownMouse = false;
        pressSeen = false;
        if (canHoldDownMouse && scrollRect != null)
            scrollRect.Enabled = true;
    }

    /// <summary>The check after a release inside a scroll view: a pointer that moved (the view scrolled) gives no click.</summary>
    public virtual void CheckForClick()
    {
        if (PointerDistanceFromPress() < ScrollTapDistance && !mobileLongPressTriggered)
            ClickForPress();
    }

    private float PointerDistanceFromPress()
    {
        var now = Misc.GetMousePosition();
        return Vector2.Distance(new Vector2(now.X, now.Y), new Vector2(mousedownPosition.X, mousedownPosition.Y));
    }

    // A right press on an element that tells right from left clicks right, whether at release, after the scroll check or on repeat.
    private void ClickForPress()
    {
        if (DifferentiateRightClick && pressButton == PointerButton.Right)
            FuncRightClick();
        else
            FuncClick();
    }

    protected override void Update()
    {
        if (!isHoldingDownMouse)
            return;
        // The press came in this frame's input step; the frame's time lies before it.
        if (pressFrame == GameTime.FrameCount)
            return;
        float dt = GameTime.UnscaledDelta;
        if (!canHoldDownMouse)
        {
            if (DifferentiateRightClick && !mobileLongPressTriggered)
            {
                counterHoldDownMouse += dt;
                if (counterHoldDownMouse >= mobileLongPressTime)
                {
                    mobileLongPressTriggered = true;
                    FuncRightClick();
                }
            }
            return;
        }
        counterHoldDownMouse += dt * speedHoldDown;
        if (counterHoldDownMouse >= HoldRepeatInterval)
        {
            counterHoldDownMouse = 0f;
            ClickForPress();
            speedHoldDown = MathF.Min(speedHoldDown + 0.1f, 8f);
        }
    }

    // ---- clicks -------------------------------------------------------------------------------

    public virtual void FuncClick()
    {
        if (clickable != null && buttonActive)
            clickable.ButtonClick(Obj.Name);
        AdditionalClickTrigger?.Invoke();
    }

    public virtual void FuncRightClick()
    {
        if (clickable != null && buttonActive)
            clickable.ButtonRightClick(Obj.Name);
    }

    // ---- hover --------------------------------------------------------------------------------

    public virtual void OnPointerEnter(PointerEvent e)
    {
        FuncHover(true);
        if (ThisGraduallyScale != null)
            ThisGraduallyScale.Enabled = false;
    }

    public virtual void FuncHover(bool playSFX)
    {
        if (!buttonActive)
            return;
        if (ImageHover != null)
        {
            ImageHover.SetActive(true);
            ImageHover.FadeIn(0.15f, null);
            var children = ImageHover.Children;
            for (int i = 0; i < children.Count; i++)
                children[i].FadeIn(0.15f, null);
        }
        if (disableScaleAnimation)
            return;
        if (disableHover)
            disableHover = false;
        else
            AdditionalHoverFunction?.Invoke();
        if (playSFX)
            SoundManager.playAudio("MouseHover", 0.9f, 1.1f);
        if (!disableReordering)
            Obj.SetAsLastSibling();

        // A press squash replaces the pop's settle leg and drops its callback; the pop is over by its time anyway.
        if (!CanHoverEffect && GameTime.Now >= hoverPopEndsAt)
            CanHoverEffect = true;
        if (CanHoverEffect)
        {
            CanHoverEffect = false;
            hoverPopEndsAt = GameTime.Now + HoverPopTime;
            hoverPopDone ??= () => CanHoverEffect = true;
            tiltBack ??= () => Obj.RotateTo(Vector3.Zero, 0.05f, null);
            Obj.ScaleReboundToTarget(new Vector3(1.15f, 1.15f, 1.15f), Vector3.One, 0.1f, hoverPopDone);
            Obj.RotateTo(new Vector3(0f, 0f, HostRandom.Range(7f, 10f)), 0.05f, tiltBack);
        }
    }

    public virtual void FuncHoverJoystick(bool playSFX)
    {
        disableHover = true;
        FuncHover(playSFX);
        AdditionalHoverJoystickFunction?.Invoke();
    }

    public virtual void OnPointerExit(PointerEvent e)
    {
        FuncExit();
        if (ThisGraduallyScale != null)
            ThisGraduallyScale.Enabled = true;
    }

    public virtual void FuncExit()
    {
        disableHover = false;
        AdditionalMouseExitFunction?.Invoke();
        if (ImageHover != null)
        {
            putHoverImageAway ??= () => ImageHover?.SetActive(false);
            ImageHover.FadeOut(0.1f, putHoverImageAway);
            var children = ImageHover.Children;
            for (int i = 0; i < children.Count; i++)
                children[i].FadeOut(0.1f, null);
        }
    }

    // ---- state --------------------------------------------------------------------------------

    /// <summary>Enables the element (white) or greys it out (children dimmed except the lock image).</summary>
    public void SetButtonState(bool active)
    {
        buttonActive = active;
        float grey = 110f / 255f;
        Misc.SetColor(Obj, active ? Color.White : new Color(grey, grey, grey, 1f));
        var children = Obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (active)
                Misc.SetColorAlpha(child, 1f);
            else if (child.Name != "LockImage")
                Misc.SetColorAlpha(child, 0.5f);
        }
        if (!active)
            ImageHover?.SetActive(false);
    }

    public void SetButtonStateEditAlpha(bool active)
    {
        buttonActive = active;
        float alpha = active ? 1f : 0.2f;
        Misc.SetColorAlpha(Obj, alpha);
        var children = Obj.Children;
        for (int i = 0; i < children.Count; i++)
            Misc.SetColorAlpha(children[i], alpha);
    }
}
