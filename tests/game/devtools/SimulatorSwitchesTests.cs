/*
 * Checks how a simulator stands in for a real component behind a shared interface. Lay puts both
 * on one node, and the tests flip the switch and look the interface up through the registry and
 * through the node. Both lookups have to agree, and the developer tools option decides whether a
 * switch has any effect.
 */
namespace Fendrel.Game.Tests;

public sealed class SimulatorSwitchesTests : RuntimeTest
{
    private interface IWeather;

    private sealed class Weather : BaseAppComponent, IWeather;

    private sealed class WeatherSimulator : BaseAppComponent, IWeather, ISimulator
    {
        protected override void OnWake() => SimulatorSwitches.Register(this);
    }

    private (Weather real, WeatherSimulator simulator) Lay()
    {
        // The simulator is added first and registers itself on waking, so the option and any
        // wanted switch must be set before this call.
        var node = new Node("Weather");
        var simulator = node.Add<WeatherSimulator>();
        return (node.Add<Weather>(), simulator);
    }

    [Fact]
    public void A_switched_on_simulator_is_found_before_the_real_component_and_gone_once_switched_off()
    {
        DeveloperOptions.tools = true;
        var (real, simulator) = Lay();
        Assert.Same(real, AppComponentRegistry.Get<IWeather>());
        Assert.Same(real, real.node.GetApi<IWeather>());

        SimulatorSwitches.Switch(simulator, on: true);
        Assert.Same(simulator, AppComponentRegistry.Get<IWeather>());
        Assert.Same(simulator, real.node.GetApi<IWeather>());

        SimulatorSwitches.Switch(simulator, on: false);
        Assert.Same(real, AppComponentRegistry.Get<IWeather>());
    }

    [Fact]
    public void A_switch_left_on_holds_for_the_next_simulator_to_wake_but_only_with_the_tools()
    {
        DeveloperOptions.tools = true;
        // The wish is recorded by type name before a simulator exists, and is picked up when Lay
        // wakes one.
        SimulatorSwitches.Want(nameof(WeatherSimulator), on: true);
        Assert.True(Lay().simulator.enabled);

        // With the tools off, neither the wish left from above nor a direct switch enables the new
        // simulator, and the registry does not list it.
        DeveloperOptions.tools = false;
        var (_, simulator) = Lay();
        SimulatorSwitches.Switch(simulator, on: true);
        Assert.False(simulator.enabled);
        Assert.DoesNotContain(simulator, AppComponentRegistry.GetAll<IWeather>());
    }
}
