namespace Fendrel.Framework.Gui;

/// <summary>The form that an item names in its <see cref="GUIFormReferenceInfo"/> companion; none without one.</summary>
public sealed class DataTranslatorDBItemGUIFormReferenceInfo : DataTranslatorDBItemValue
{
    [Stored]
    private string _key = "Form";

    public IGUIFormInfo? formInfo => item?.Load<GUIFormReferenceInfo>(_key)?.formInfo;
}
