namespace Acornfall.Game.Fighting;

/// <summary>The steps of a hunt of the squirrel that differ between the ground hostiles (see <see cref="PlayerHunt"/>).</summary>
public interface IPlayerHunter
{
    /// <summary>The squirrel is out of reach: rest, bar hidden.</summary>
    void Rest();

    /// <summary>The squirrel is within reach, before chasing or striking.</summary>
    void Engage();

    /// <summary>Runs after the squirrel.</summary>
    void Chase();

    /// <summary>Stops, faces the squirrel and strikes it when the probe finds it.</summary>
    void Attacked();
}
