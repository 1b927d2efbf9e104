using Ninja.Platform.Scenes;

namespace Ninja.Game;

/// <summary>
/// A behaviour of the game's rules: the scene that makes it hands it the run it plays in, and a
/// copy made in play (an enemy from its template) keeps the same one.
/// </summary>
public abstract class GameBehaviour : Behaviour
{
    private Run? _run;

    /// <summary>What the game keeps for the run: the game state, the score, the sound rules, the adverts, ...</summary>
    public Run Run
    {
        get => _run ?? throw new InvalidOperationException($"{GetType().Name} on {GameObject?.Name} was made without its run");
        set => _run = value;
    }
}
