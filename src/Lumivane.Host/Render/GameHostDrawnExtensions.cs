namespace Lumivane.Host;

/// <summary>The drawn layer's view of a host.</summary>
public static class GameHostDrawnExtensions
{
    extension(GameHost host)
    {
        /// <summary>The render list built for this host's last frame (what the backend draws).</summary>
        public RenderList RenderList => DrawnState.For(host).ListOf(host);
    }
}
