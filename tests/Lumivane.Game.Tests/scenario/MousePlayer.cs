using System.Numerics;
using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Game.Tests;

/// <summary>
/// A player with a mouse only: clicks land on what the screen shows (a named element that is shown and is
/// the topmost thing under its centre, or a figure on the battlefield), and the game is read only to decide.
/// </summary>
public sealed class MousePlayer
{
    readonly List<SceneObject> hits = new();

    public MousePlayer(GameDriver game) => Game = game;

    public GameDriver Game { get; }

    /// <summary>Clicks an element at its middle, after checking a player could see and reach it there.</summary>
    public void Click(SceneObject? element, string what)
    {
        Assert.True(element != null, "no " + what + " on screen");
        // an element shown by this frame's refresh has its place from the next layout on
        Game.Step();
        Assert.True(element!.ActiveInHierarchy, what + " is not shown");
        Vector2 at = GameDriver.ScreenCentreOfUI(element);
        Assert.True(at.X >= 0f && at.Y >= 0f && at.X <= Screen.Width && at.Y <= Screen.Height, what + " is off screen at " + at);
        SceneObject? top = UIEvents.Raycast(at);
        Assert.True(top != null && (top == element || IsUnder(top, element)),
            what + " is covered by " + (top == null ? "nothing that takes clicks" : Path(top)));
        Game.Tap(at);
    }

    /// <summary>Clicks the first element of that name under the root (or anywhere).</summary>
    public void Click(string name, SceneObject? within = null) =>
        Click(within == null ? Game.Find(name) : GameDriver.FindUnder(within, name), name);

    /// <summary>Clicks a figure on the battlefield, where no UI element takes the click.</summary>
    public void ClickWorld(SceneObject figure, string what)
    {
        Vector2 at = GameDriver.ScreenOfWorld(figure);
        hits.Clear();
        UIEvents.RaycastAll(at, hits);
        Assert.True(hits.Count == 0, what + " is covered by " + (hits.Count > 0 ? Path(hits[0]) : ""));
        Game.Tap(at);
    }

    /// <summary>A tap on an empty spot, as a player reading a speech bubble does.</summary>
    public void TapEmpty() => Game.Tap(new Vector2(Screen.Width * 0.5f, 40f));

    /// <summary>Reads the bubbles line by line (a tap when each has had time to show) until the condition holds.</summary>
    public void ReadLinesUntil(Func<bool> done, string what, int maxLines = 40)
    {
        for (int i = 0; i < maxLines && !done(); i++)
        {
            Game.RunSeconds(0.7f);
            if (!done()) TapEmpty();
        }
        Assert.True(done(), what);
    }

    /// <summary>Presses a node of the skill tree as a player does: down on it, a short hold, up.</summary>
    public void ClickNode(string name)
    {
        var view = EngineTavern.SharedEngineTavern!.GetPrefabSkillTreeByName(name);
        Assert.True(view != null, "no node " + name);
        Game.Step();
        Assert.True(view!.Obj.ActiveInHierarchy, "node " + name + " is not shown");
        Vector2 at = GameDriver.ScreenCentreOfUI(view.Obj);
        SceneObject? top = UIEvents.Raycast(at);
        Assert.True(top != null && (top == view.Obj || IsUnder(top, view.Obj)), "node " + name + " is covered by " + (top == null ? "nothing" : Path(top)));
        Game.Input.MouseMove(at).MouseDown();
        Game.Step();
        Game.RunSeconds(0.2f);
        Game.Input.MouseUp();
        Game.Step();
    }

    /// <summary>Whether a click at the element's middle would reach it (shown, on screen, not covered).</summary>
    public bool CanReach(SceneObject element)
    {
        if (!element.ActiveInHierarchy) return false;
        Vector2 at = GameDriver.ScreenCentreOfUI(element);
        SceneObject? top = UIEvents.Raycast(at);
        return top != null && (top == element || IsUnder(top, element));
    }

    static bool IsUnder(SceneObject obj, SceneObject root)
    {
        for (SceneObject? p = obj.Parent; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    static string Path(SceneObject obj)
    {
        string path = obj.Name;
        for (SceneObject? p = obj.Parent; p != null; p = p.Parent) path = p.Name + "/" + path;
        return path;
    }
}
