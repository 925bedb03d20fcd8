using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// The party's calls into the healer, the spell bar, the results popup and the focus mode. Each is one
/// hook that its owner sets when it wakes; until then the call does nothing (or gives the neutral answer),
/// so the party fights on its own.
/// </summary>
public static class PartyExternalCalls
{
    /// <summary>The healer starts with the party (every stage).</summary>
    public static Action? OnHealerStartBattle;

    /// <summary>The healer walks on with the party.</summary>
    public static Action? OnHealerMovingNextStage;

    /// <summary>The healer's loss pose (and the loss lines).</summary>
    public static Action? OnHealerAnimateGameOver;

    /// <summary>The healer recovers this much mana.</summary>
    public static Action<int>? OnHealerRecoverMana;

    /// <summary>Casts the spell bar's selected slot on the unit; false when no slot is selected.</summary>
    public static Func<PrefabUnit, bool>? OnCastSelectedSpellOn;

    /// <summary>Cuts the cooldown of a "Raise" held in a spell slot by these seconds.</summary>
    public static Action<float>? OnReduceRaiseCooldown;

    /// <summary>Opens the results popup.</summary>
    public static Action? OnShowGameOverPopup;

    /// <summary>Whether keyboard and gamepad focus mode is on.</summary>
    public static Func<bool>? OnIsJoystickActive;

    /// <summary>The fixed spot where the healer stands; coins fly there.</summary>
    public static SceneObject? HealerAnchor;

    public static void HealerStartBattle() => OnHealerStartBattle?.Invoke();

    public static void HealerMovingNextStage() => OnHealerMovingNextStage?.Invoke();

    public static void HealerAnimateGameOver() => OnHealerAnimateGameOver?.Invoke();

    public static void HealerRecoverMana(int mana) => OnHealerRecoverMana?.Invoke(mana);

    public static bool CastSelectedSpellOn(PrefabUnit unit) => OnCastSelectedSpellOn?.Invoke(unit) ?? false;

    public static void ReduceRaiseCooldown(float seconds) => OnReduceRaiseCooldown?.Invoke(seconds);

    public static void ShowGameOverPopup() => OnShowGameOverPopup?.Invoke();

    public static bool IsJoystickActive() => OnIsJoystickActive?.Invoke() ?? false;

    /// <summary>The healer's world position: the anchor's, or the origin without one.</summary>
    public static Vector3 GetHealerPosition() => HealerAnchor != null ? HealerAnchor.Position : Vector3.Zero;

    /// <summary>Drops every hook (a new scene installs its own).</summary>
    public static void Clear()
    {
        OnHealerStartBattle = null;
        OnHealerMovingNextStage = null;
        OnHealerAnimateGameOver = null;
        OnHealerRecoverMana = null;
        OnCastSelectedSpellOn = null;
        OnReduceRaiseCooldown = null;
        OnShowGameOverPopup = null;
        OnIsJoystickActive = null;
        HealerAnchor = null;
    }
}
