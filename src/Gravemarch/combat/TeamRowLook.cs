using Gravemarch.Foundation;

namespace Gravemarch.Combat;

/// <summary>
/// The look of one support-team row that follows the team's state: a dimmed portrait until the
/// assistant is summoned, the price in gold while affordable and muted while not, and the prices
/// on the X10 and X100 buttons while they show.
/// </summary>
public sealed class TeamRowLook : Component
{
    public static readonly Color Unsummoned = new(0.42f, 0.42f, 0.48f);
    public static readonly Color PriceMissing = new(0.72f, 0.5f, 0.46f);

    public spawnenemy? team;
    public int row;
    public Image? avatar;
    public Text? price;
    public Button? buy;
    public GameObject? multiPanel;
    public Text? x10price;
    public Text? x100price;

    protected internal override void LateUpdate()
    {
        if (avatar != null)
        {
            avatar.color = spawnenemy.activemob[row] ? Color.white : Unsummoned;
        }

        if (price != null && buy != null)
        {
            price.color = buy.interactable ? UiSkin.TextGold : PriceMissing;
        }

        if (team == null || multiPanel == null || !multiPanel.activeSelf)
        {
            return;
        }

        if (x10price != null)
        {
            StrScript.StringTransformation(x10price, team.x10add[row]);
        }

        if (x100price != null)
        {
            StrScript.StringTransformation(x100price, team.x100add[row]);
        }
    }
}
