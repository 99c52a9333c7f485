namespace Fendrel.Game.Progression;

/// <summary>A kind of item that can be placed in the home hub.</summary>
[DBTemplate]
[DBText(DBTextUtils.TitleKey)]
public class HubItemInfo : DBItem
{
    public HubItemRender? LoadRender() => this.Load<HubItemRender>("Render");
}

/// <summary>A place in the home hub.</summary>
public class HubSlotInfo : DBItem
{
    /// <summary>What stands there while the player has placed nothing.</summary>
    public HubItemInfo? defaultItemInfo;
}

/// <summary>A slot within a hub item.</summary>
public class HubItemSlotInfo : DBItem;
