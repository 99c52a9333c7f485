namespace Fendrel.Game.Shell;

/// <summary>A registered component that has something to add to the login request, and may need a moment for it.</summary>
public interface ILoginPreparation
{
    bool isPrepared { get; }

    void AddLoginData(Hash loginData);
}
