namespace Fendrel.Framework.Gui;

/// <summary>How a layer opens or closes a form.</summary>
[Flags]
public enum GUIFormShowOptions
{
    None = 0,
    ShowImmediate = 1,
    HideImmediate = 2,
    Immediate = ShowImmediate | HideImmediate,

    /// <summary>Travels with the request, but no layer acts on it.</summary>
    Force = 4,
    ForceHideImmediate = Force | HideImmediate,
    ForceImmediate = Force | Immediate,
}

/// <summary><see cref="GUIFormShowOptions"/> as the facades for frames, popups and contexts take them.</summary>
[Flags]
public enum ShowOptions
{
    None = GUIFormShowOptions.None,
    ShowImmediate = GUIFormShowOptions.ShowImmediate,
    HideImmediate = GUIFormShowOptions.HideImmediate,
    Immediate = GUIFormShowOptions.Immediate,
    Force = GUIFormShowOptions.Force,
    ForceHideImmediate = GUIFormShowOptions.ForceHideImmediate,
    ForceImmediate = GUIFormShowOptions.ForceImmediate,
}
