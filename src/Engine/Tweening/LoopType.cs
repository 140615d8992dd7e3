namespace Pourvana.Engine.Tweening;

/// <summary>How a looping tween begins its next cycle.</summary>
public enum LoopType
{
    /// <summary>Every cycle plays from the start again.</summary>
    Restart,

    /// <summary>Every other cycle plays backwards, so the tween goes back and forth.</summary>
    Yoyo,
}
