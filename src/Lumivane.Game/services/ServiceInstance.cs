using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Shared-instance checks for the single-instance services.</summary>
internal static class ServiceInstance
{
    /// <summary>
    /// True when the instance still stands in the running scene. A shared field left over from a
    /// host that was replaced (a rebuilt scene) does not count, so the new scene's service takes over.
    /// </summary>
    public static bool IsLive(Component? instance)
    {
        if (instance == null) return false;
        var obj = instance.Obj;
        return !obj.IsDestroyed && obj.Host == GameHost.Current;
    }
}
