namespace Fendrel.Runtime.UI;

/// <summary>A button that each click switches on or off.</summary>
public class Toggle : Button
{
    /// <summary>Active while the toggle is on.</summary>
    public Node? mark;

    [Stored]
    private bool _isOn;

    /// <summary>Also raised for a change made by code.</summary>
    public event Action<bool>? changed;

    public bool isOn
    {
        get => _isOn;
        set
        {
            if (value == _isOn)
                return;

            SetQuietly(value);
            changed?.Invoke(value);
        }
    }

    /// <summary>Switches without raising <see cref="changed"/>.</summary>
    public void SetQuietly(bool on)
    {
        _isOn = on;
        if (mark != null)
            mark.active = on;
    }

    public override void Click()
    {
        isOn = !isOn;
        base.Click();
    }

    protected override void OnWake()
    {
        base.OnWake();
        SetQuietly(_isOn);
    }
}
