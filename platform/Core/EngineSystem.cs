namespace Maplewood.Platform;

/// <summary>
/// A facility's part in the frame (physics, animation, UI, ...). One instance per engine, made on first use with
/// <see cref="Engine.GetSystem{T}"/>; systems run in ascending <see cref="Order"/> within each stage.
/// </summary>
public abstract class EngineSystem
{
    protected internal Engine Engine { get; internal set; } = null!;

    /// <summary>Position within each stage; lower runs first.</summary>
    public virtual int Order => 0;

    /// <summary>Step 2: sample input, deliver pointer events.</summary>
    protected internal virtual void FrameInput() { }

    /// <summary>Step 4, after every behaviour's OnPhysicsStep: animators that update in physics mode.</summary>
    protected internal virtual void BeforeWorldStep() { }

    /// <summary>Step 4: the physics world steps, then trigger contacts are delivered.</summary>
    protected internal virtual void WorldStep() { }

    /// <summary>Step 7, after routines: animators in normal mode.</summary>
    protected internal virtual void AfterUpdate() { }

    /// <summary>Step 8, after every OnLateUpdate: timeline players, then IK.</summary>
    protected internal virtual void AfterLateUpdate() { }

    /// <summary>Step 10, before and after the OnGui pass.</summary>
    protected internal virtual void BeginGui() { }
    protected internal virtual void EndGui() { }

    /// <summary>After the frame, once drawing is done.</summary>
    protected internal virtual void EndOfFrame() { }

    /// <summary>After a scene switch: the old scene's objects are gone, the new one is awake.</summary>
    protected internal virtual void SceneSwitched(Scene loaded) { }

    protected internal virtual void Dispose() { }
}

/// <summary>The stages of a frame in which systems take part, in frame order; each is a method of <see cref="EngineSystem"/>.</summary>
internal enum FrameStage { FrameInput, BeforeWorldStep, WorldStep, AfterUpdate, AfterLateUpdate, BeginGui, EndGui, EndOfFrame }

/// <summary>Draws a frame; the desktop window supplies one, headless runs have none.</summary>
public interface IPresenter
{
    /// <summary>Starts the frame and draws the 3D view and the canvas.</summary>
    void BeginFrame(Engine engine);

    /// <summary>Ends the frame after the immediate-mode GUI has been drawn.</summary>
    void EndFrame(Engine engine);
}
