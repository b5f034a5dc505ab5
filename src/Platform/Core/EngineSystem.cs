namespace Quenzel.Platform;

/// <summary>
/// A frame-loop service outside the component model (UI events, animation, tweens, audio streams).
/// Systems run in <see cref="Order"/> at fixed points of the frame.
/// </summary>
public abstract class EngineSystem
{
    public virtual int Order => 0;

    /// <summary>After input is read, before fixed steps and updates (pointer events go here).</summary>
    protected internal virtual void EarlyUpdate() { }

    protected internal virtual void FixedStep() { }

    /// <summary>After the update callbacks, routines and delayed calls; before late updates.</summary>
    protected internal virtual void Update() { }

    /// <summary>After the late-update callbacks, just before drawing.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>After drawing and end-of-frame routines, before destroyed objects go.</summary>
    protected internal virtual void EndOfFrame() { }

    /// <summary>Every object of the old scene has gone; the new scene is about to be built.</summary>
    protected internal virtual void SceneUnloaded(string oldScene) { }

    protected internal virtual void Quit() { }
}
