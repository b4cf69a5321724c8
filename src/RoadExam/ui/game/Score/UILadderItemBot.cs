/*
 * Holds the three display references of one ladder row, set together by AssignReferences and
 * handed back unchanged; each can be null, so callers have to check before writing to them.
 */
using Engine.Core;
using Engine.UI;

namespace GameRunner.UI;

/// <summary>An opponent's row of the ladder: place, flag and nickname.</summary>
public class UILadderItemBot : Behaviour
{
    private Text? _placeTField;
    private Image? _countryImageContainer;
    private Text? _nickTField;

    public void AssignReferences(Text? place, Image? flag, Text? nick)
    {
        _placeTField = place;
        _countryImageContainer = flag;
        _nickTField = nick;
    }

    public Text? PlaceText => _placeTField;

    public Image? Flag => _countryImageContainer;

    public Text? NickText => _nickTField;
}
