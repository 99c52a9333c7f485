namespace Fendrel.Journeys.Tests;

/// <summary>The steps that journeys through the competitions' tables share.</summary>
public static class Tables
{
    /// <summary>Taps a table's row beside the named player, at its place, since the name itself opens the profile.</summary>
    public static void TapRowOf(this PlayedGame game, string name)
    {
        var row = game.Find(name);
        while (FindPlace(row) is null)
            row = row.transform.parent!.node;
        game.player.Tap(FindPlace(row)!);

        static Node? FindPlace(Node row)
        {
            foreach (var child in row.transform.children)
            {
                if (child.node.name == "Place")
                    return child.node;
            }
            return null;
        }
    }
}
