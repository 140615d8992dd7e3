namespace Pourvana.Engine.UI;

/// <summary>How a grid layout decides its number of columns.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit in the grid's width.</summary>
    Flexible,

    /// <summary>Exactly the constraint count of columns.</summary>
    FixedColumnCount,
}
