namespace Fendrel.Game.SpecialEvents.Common;

/// <summary>Tickets for the event whose currency it names.</summary>
public class TicketReward : CountedRewardItem;
