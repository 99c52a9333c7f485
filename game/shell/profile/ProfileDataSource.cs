/*
 * Turns keys of the signed-in profile into values to bind to, such as level, experience and
 * currencies. While enabled, it answers any changed key and each login with OnDataChanged,
 * whichever value was touched.
 */
namespace Fendrel.Game.Shell;

/// <summary>Offers the signed-in player's profile for binding.</summary>
public sealed class ProfileDataSource : DataSource
{
    /// <summary>
    /// The values below use the profile without a null check, so they may be read only while this
    /// is true.
    /// </summary>
    public override bool sourceEnabled => App.currentProfile is { initialized: true };

    public string country => profile.GetString("country", CountryInfo.DefaultName);

    public CountryInfo? countryInfo => DB.GetItem<CountryInfo>(country);

    public int profileLevel => profile.GetInt32("level");

    public long exp => profile.GetInt64("exp");

    /// <summary>
    /// With exp 30 and 120 here, expValue is 0.25.
    /// </summary>
    public long nextLevelExp => profile.GetInt64("nextLevelExp");

    /// <summary>Full when there is no next level.</summary>
    public float expValue => nextLevelExp == 0 ? 1f : (float)exp / nextLevelExp;

    public string expString => $"{exp}/{nextLevelExp}";

    public string softCurrency => $"{profile.GetInt64("softCurrency")}";

    public string hardCurrency => $"{profile.GetInt64("hardCurrency")}";

    public List<Mastery> masteries => profile.masteries;

    private static Profile profile => App.currentProfile!;

    protected override void OnEnable()
    {
        Profile.OnKeyChanged += OnKeyChanged;
        // A new Profile raises OnKeyChanged from its constructor, before it can become
        // App.currentProfile, so this event is what brings its values to the screen.
        App.OnLoginSuccess += OnDataChanged;
    }

    protected override void OnStart() => OnDataChanged();

    protected override void OnDisable()
    {
        Profile.OnKeyChanged -= OnKeyChanged;
        App.OnLoginSuccess -= OnDataChanged;
    }

    private void OnKeyChanged(string key, object? value) => OnDataChanged();
}
