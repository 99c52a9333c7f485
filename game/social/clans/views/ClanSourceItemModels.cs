namespace Fendrel.Game.Social;

/// <summary>Shows the clan of something that may belong to one, such as a player or a friend.</summary>
public class ItemModelIBaseClanSource : ItemModel
{
    public IBaseClanSource clanSource => GetItem<IBaseClanSource>();

    public IBaseClan? clan => clanSource.clan;

    public bool hasClan => clan is not null;
}

/// <summary>Shows the clan standing of something that may stand for a clan member.</summary>
public class ItemModelIClanMemberSource : ItemModel
{
    public IClanMemberSource clanMemberSource => GetItem<IClanMemberSource>();

    public ClanMember? clanMember => clanMemberSource.clanMember;

    public bool hasClanMember => clanMember is not null;
}
