namespace Fendrel.Framework.Gui;

/// <summary>A question for yes or no. Its line is in the player's language already.</summary>
public sealed class Question(string line, Action<bool>? answer)
{
    public readonly string line = line;
    public readonly Action<bool>? answer = answer;
}

/// <summary>Shows the <see cref="Question"/> among the form's arguments and answers it. It doesn't close the form.</summary>
public sealed class QuestionGUIView : GUIView
{
    public Question? question { get; private set; }

    public string? line => question?.line;

    public override void OnParams(object?[] args)
    {
        question = args.SelectOfType<Question>().FirstOrDefault();
        OnDataChanged();
    }

    public void YesAction() => question?.answer?.Invoke(true);

    public void NoAction() => question?.answer?.Invoke(false);
}
