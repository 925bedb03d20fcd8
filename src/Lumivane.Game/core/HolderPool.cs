using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>What every holder does with its pool of views: find the ones it was built with, and grow by cloning the first.</summary>
public static class HolderPool
{
    /// <summary>Fills the list with the views among the holder's children, in child order.</summary>
    public static void Collect<T>(SceneObject? holder, List<T> views) where T : Behaviour
    {
        views.Clear();
        if (holder == null) return;
        for (int i = 0; i < holder.ChildCount; i++)
        {
            T? view = holder.GetChild(i).GetComponent<T>();
            if (view != null) views.Add(view);
        }
    }

    /// <summary>Puts every view of the pool away, for a holder whose views are built shown and used later.</summary>
    public static void HideAll<T>(List<T> views) where T : Behaviour
    {
        for (int i = 0; i < views.Count; i++) views[i].Obj.SetActive(false);
    }

    /// <summary>
    /// An inactive clone of element 0 under the holder at scale 1, appended; null when the pool is empty
    /// or its first element has no template (logged in the owner's name).
    /// </summary>
    public static T? AddClone<T>(SceneObject holder, List<T> views, string owner) where T : Behaviour
    {
        if (views.Count == 0) return null;
        SceneObject source = views[0].Obj;
        if (source.TemplateName == null)
        {
            Log.Warning(owner + ": " + source.Name + " cannot be cloned");
            return null;
        }
        SceneObject copy = source.Clone();
        copy.SetActive(false);
        copy.SetParent(holder, false);
        copy.LocalScale = Vector3.One;
        T? view = copy.GetComponent<T>();
        if (view == null)
        {
            copy.Destroy();
            return null;
        }
        views.Add(view);
        return view;
    }
}
