using Engine.Core;
using Engine.UI;

namespace GameRunner.UI;

/// <summary>The player's row of the ladder: place and score.</summary>
public class UILadderItemMy : Behaviour
{
    private Text? _placeTField;
    private Text? _scoreTField;

    public void AssignReferences(Text? place, Text? score)
    {
        _placeTField = place;
        _scoreTField = score;
    }

    public Text? PlaceText => _placeTField;

    public Text? ScoreText => _scoreTField;
}
