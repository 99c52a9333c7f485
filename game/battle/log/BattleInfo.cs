namespace Fendrel.Game.Battle;

/// <summary>A kind of battle: how it ends on screen, and what its reply carries besides the log.</summary>
public class BattleInfo : DBItem
{
    public GUIFormInfo? winPopup;
    public GUIFormInfo? losePopup;
    public GUIFormInfo? winForm;
    public GUIFormInfo? loseForm;
    public BattleDataProperty[] dataProperties = [];

    /// <summary>A result object: its key, in the reply and in the finish form's arguments, and the class that reads it.</summary>
    public class BattleDataProperty
    {
        public string key = "";

        [SerializedType(typeof(IJsonDecoding))]
        public string typeName = "";
    }
}
