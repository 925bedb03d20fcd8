namespace Lumivane.Host;

/// <summary>UI shortcuts on scene objects.</summary>
public static class SceneObjectUIExtensions
{
    extension(SceneObject obj)
    {
        /// <summary>The object's UI rectangle, added on first use.</summary>
        public RectTransform Rect => obj.RectComp ?? obj.AddComponent<RectTransform>();
    }
}
