namespace Engine;

/// <summary>The steps of one frame, in order. Systems hook in with <see cref="GameEngine.AddHook"/>.</summary>
public enum LoopPhase
{
    /// <summary>After the backend polled input: UI event routing.</summary>
    Input,
    /// <summary>Each physics step, after the behaviours' FixedUpdate: the simulation and its contact events.</summary>
    FixedStep,
    /// <summary>After Update and the frame's routines, before LateUpdate.</summary>
    AfterUpdate,
    /// <summary>After LateUpdate: tweens.</summary>
    Tweens,
    /// <summary>After tweens: anything that must see final placements (cameras, name tags, animation).</summary>
    PreDraw,
    /// <summary>Inside the backend's drawing: renderers.</summary>
    Draw,
    /// <summary>After the frame was drawn and end-of-frame routines ran.</summary>
    EndOfFrame,
}
