namespace Acornfall.Game.Content.Creatures;

/// <summary>
/// What a placed creature is to the squirrel. Level files write the names with a lower-case first
/// letter ("missionTarget", "hostile", ...); each kind says which roles it can take.
/// </summary>
public enum CreatureRole
{
    /// <summary>A roaming hostile the level's mission counts (the mission table names it); tagged "enemy", marked with an arrow.</summary>
    MissionTarget,

    /// <summary>A hostile that fights but does not count for the mission; tagged "enemy".</summary>
    Hostile,

    /// <summary>Wildlife that takes no part in fights; no tag.</summary>
    Wild,

    /// <summary>The partner squirrel at the player's side; tagged "partner".</summary>
    Partner,

    /// <summary>A clan follower that joins the player and fights hostiles; no tag.</summary>
    Ally,
}

/// <summary>The level-file spelling of <see cref="CreatureRole"/>.</summary>
public static class CreatureRoles
{
    private static readonly CreatureRole[] All = Enum.GetValues<CreatureRole>();

    /// <summary>The name a level file writes: the enum name with a lower-case first letter.</summary>
    public static string FileName(CreatureRole role)
    {
        var name = role.ToString();
        return string.Concat(char.ToLowerInvariant(name[0]).ToString(), name.AsSpan(1));
    }

    public static bool TryParse(string text, out CreatureRole role)
    {
        foreach (var r in All)
        {
            if (FileName(r) == text)
            {
                role = r;
                return true;
            }
        }
        role = default;
        return false;
    }

    /// <summary>Every role as a file writes it, for error messages.</summary>
    public static string List() => string.Join(", ", Array.ConvertAll(All, FileName));
}
