namespace Fendrel.Game.SpecialEvents.Xmas2019;

/// <summary>Tickets for the winter event.</summary>
public class TicketReward : AmountRewardItem;
