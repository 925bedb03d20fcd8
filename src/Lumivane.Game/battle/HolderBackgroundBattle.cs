using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// The battle backdrop: a row of tiles of the dungeon's picture that slides left one stage at a
/// time; a tile that leaves on the left moves to the right end, so the row scrolls forever.
/// </summary>
public sealed class HolderBackgroundBattle : Behaviour
{
    public const string BottomName = "Bottom";
    /// <summary>Tile width the wrap assumes, in world units.</summary>
    public const float TileWidth = 3.2f;
    /// <summary>A tile further left than this is wrapped.</summary>
    public const float WrapX = -4f;

    public static HolderBackgroundBattle? SharedHolderBackgroundBattle;

    public List<SceneObject> ArrayBackground = new();

    protected override void Awake()
    {
        SharedHolderBackgroundBattle = this;
        ArrayBackground.Clear();
        for (int i = 0; i < Obj.ChildCount; i++)
        {
            SceneObject child = Obj.GetChild(i);
            if (child.Name != BottomName) ArrayBackground.Add(child);
        }
    }

    protected override void OnDestroy()
    {
        if (SharedHolderBackgroundBattle == this) SharedHolderBackgroundBattle = null;
    }

    /// <summary>Back to the origin, every tile showing the selected dungeon's picture.</summary>
    public void ResetBackground()
    {
        Obj.LocalPosition = Vector3.Zero;
        Sprite? sprite = DungeonBattleManager.SharedDungeonBattleManager?.GetSelectedDungeonBattle()?.GetSpriteBackground();
        for (int i = 0; i < ArrayBackground.Count; i++)
        {
            SpriteRenderer? renderer = ArrayBackground[i].GetComponent<SpriteRenderer>();
            if (renderer != null) renderer.Sprite = sprite;
        }
    }

    /// <summary>Scrolls one stage to the left; the wrap runs just after the slide.</summary>
    public void MoveBackground()
    {
        for (int i = 0; i < ArrayBackground.Count; i++)
        {
            Vector3 p = ArrayBackground[i].LocalPosition;
            ArrayBackground[i].MoveTo(new Vector3(p.X - EngineBattle.DistanceBackground, p.Y, p.Z), EngineBattle.SpeedBackground, null);
        }
        CallLater(nameof(CheckBackgroundLoop), EngineBattle.SpeedBackground + 0.1f);
    }

    private void CheckBackgroundLoop()
    {
        float span = ArrayBackground.Count * TileWidth;
        for (int i = 0; i < ArrayBackground.Count; i++)
        {
            Vector3 p = ArrayBackground[i].LocalPosition;
            if (p.X < WrapX) ArrayBackground[i].LocalPosition = new Vector3(p.X + span, p.Y, p.Z);
        }
    }
}
