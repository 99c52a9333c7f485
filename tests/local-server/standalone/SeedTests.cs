namespace Fendrel.LocalServer.Tests;

/// <summary>A data folder keeps the seed that its accounts roll from, through restarts.</summary>
public sealed class SeedTests : IDisposable
{
    private readonly DirectoryInfo _first = Directory.CreateTempSubdirectory("fendrel-seed-");
    private readonly DirectoryInfo _second = Directory.CreateTempSubdirectory("fendrel-seed-");

    public void Dispose()
    {
        _first.Delete(recursive: true);
        _second.Delete(recursive: true);
    }

    [Fact]
    public void A_folder_started_again_rolls_a_new_account_as_its_copy_does()
    {
        // Started once, then copied as it was left: both go on from the same seed.
        new StandaloneServer(_first.FullName).Dispose();
        foreach (var file in _first.GetFiles())
            file.CopyTo(Path.Combine(_second.FullName, file.Name));

        Assert.Equal(NewAccount(_first), NewAccount(_second));
    }

    [Fact]
    public void Two_new_folders_of_one_given_seed_roll_a_new_account_alike()
    {
        Assert.Equal(NewAccount(_first, seed: 7), NewAccount(_second, seed: 7));
    }

    private static (string id, string name) NewAccount(DirectoryInfo folder, int? seed = null)
    {
        using var server = new StandaloneServer(folder.FullName, seed: seed);
        using var player = new Player(server.address, "device");
        player.Login();
        return (player.id, (string)player.profile["name"]!);
    }
}
