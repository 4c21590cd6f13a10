namespace Parkway.Engine.Input;

/// <summary>A named button that on-screen controls press and release.</summary>
public sealed class VirtualButton
{
    int downFrame = -1, upFrame = -1;

    /// <summary>A new button, not yet registered.</summary>
    public VirtualButton(string name) => Name = name;

    /// <summary>The button name.</summary>
    public string Name { get; }

    /// <summary>Held between a press and a release.</summary>
    public bool Held { get; private set; }

    /// <summary>Pressed during this frame.</summary>
    public bool Down => downFrame == Time.FrameCount;

    /// <summary>Released during this frame.</summary>
    public bool Up => upFrame == Time.FrameCount;

    /// <summary>Presses the button (a press while held does nothing).</summary>
    public void Pressed()
    {
        if (Held) return;
        Held = true;
        downFrame = Time.FrameCount;
    }

    /// <summary>Releases the button.</summary>
    public void Released()
    {
        if (!Held) return;
        Held = false;
        upFrame = Time.FrameCount;
    }
}
