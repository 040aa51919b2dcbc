namespace Acornfall.Engine.Navigation;

public enum NavPathStatus
{
    /// <summary>The path reaches the destination.</summary>
    Complete,

    /// <summary>The destination is out of reach (or the search hit its bound): the path ends as near to it as found.</summary>
    Partial,

    /// <summary>No path: the start is off the grid.</summary>
    Invalid,
}
