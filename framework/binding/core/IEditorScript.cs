namespace Fendrel.Framework.Binding;

/// <summary>A component that can tell an editing tool whether it works while the game is not being played.</summary>
public interface IEditorScript
{
    bool isEnabledInEditor { get; }
}
