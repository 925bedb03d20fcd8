using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// A panel that leans towards the pointer: its rectangle drifts off its place and its children tilt,
/// both easing in. The flat renderer shows no x/y turn, so the children's tilt is kept here for the
/// drawing side; their z turn stays level.
/// </summary>
public sealed class SlightlyTilting : Behaviour
{
    public float MaxMovement = 12f;
    public bool EnableVerticalMovement;
    public float MaxTilting = 10f;
    public bool EnableVerticalTilting;
    public bool IsActive;
    public float SmoothSpeed = 10f;
    public RectTransform? rectTransform;
    public Vector2 initialAnchoredPos;
    public List<SceneObject> childTransforms = new();

    private readonly List<Quaternion> childTilts = new();

    protected override void Awake()
    {
        rectTransform = Obj.Rect;
        initialAnchoredPos = rectTransform.AnchoredPosition;
    }

    protected override void OnEnable()
    {
        IsActive = false;
        childTransforms.Clear();
        childTilts.Clear();
        var children = Obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            childTransforms.Add(children[i]);
            childTilts.Add(Quaternion.Identity);
            children[i].LocalRotation = 0f;
        }
        if (rectTransform != null) rectTransform.AnchoredPosition = initialAnchoredPos;
    }

    public void SetTiltingTrue() => IsActive = true;

    /// <summary>The current tilt of the i-th child.</summary>
    public Quaternion GetChildTilt(int index)
        => index >= 0 && index < childTilts.Count ? childTilts[index] : Quaternion.Identity;

    protected override void Update()
    {
        if (!IsActive || rectTransform == null) return;
        float dt = GameTime.Delta;
        float halfW = MathF.Max(1f, AppServices.ScreenWidth) / 2f;
        float halfH = MathF.Max(1f, AppServices.ScreenHeight) / 2f;
        Vector3 pointer = Misc.GetMousePosition();
        float a = Math.Clamp((pointer.X - halfW) / halfW, -1f, 1f);
        // the pointer counts from the top; up on screen is up for the panel
        float b = Math.Clamp((halfH - pointer.Y) / halfH, -1f, 1f);

        float k = Math.Clamp(dt * SmoothSpeed, 0f, 1f);
        var goal = initialAnchoredPos + new Vector2(a * MaxMovement, EnableVerticalMovement ? b * MaxMovement : 0f);
        rectTransform.AnchoredPosition = Vector2.Lerp(rectTransform.AnchoredPosition, goal, k);

        const float Deg = MathF.PI / 180f;
        float tiltX = EnableVerticalTilting ? b * MaxTilting : 0f;
        float tiltY = -a * MaxTilting;
        Quaternion target = Quaternion.CreateFromYawPitchRoll(tiltY * Deg, tiltX * Deg, 0f);
        for (int i = 0; i < childTilts.Count; i++)
            childTilts[i] = Quaternion.Lerp(childTilts[i], target, k);
    }
}
