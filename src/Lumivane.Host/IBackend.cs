namespace Lumivane.Host;

/// <summary>Window, renderer, input and audio device under a host.</summary>
public interface IBackend
{
    /// <summary>Short name for logs ("Headless", "Desktop").</summary>
    string Name { get; }

    /// <summary>Opens the device; false = cannot run here (the caller reports it and exits).</summary>
    bool Start(GameHost host);

    /// <summary>Fills the frame's input; the host has already called input.BeginFrame().</summary>
    void PollInput(InputState input);

    /// <summary>Draws the frame (host.Draw holds the immediate commands of this frame).</summary>
    void Present(GameHost host);

    /// <summary>True when Present reads host.RenderList; otherwise the host builds the list only when something asks for it.</summary>
    bool PresentsRenderList => true;

    /// <summary>True once the user asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Releases the device; safe to call twice.</summary>
    void Shutdown();
}
