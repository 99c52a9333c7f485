namespace Fendrel.Game.Progression;

/// <summary>Shows the list of quests, and follows it.</summary>
public class ItemModelQuestsController : ItemModelIChangeable
{
    public QuestsController controller => GetItem<QuestsController>();

    public bool isModuleEnabled => controller.moduleEnabled;

    public List<Quest> quests => controller.quests;

    public int questCount => quests.Count;
}

/// <summary>Shows a quest's task, progress and reward.</summary>
public abstract class ItemModelQuestBase : ItemModelIChangeable
{
    public abstract QuestData _questData { get; }

    public string text => _questData.text;
    public int progress => _questData.progress;
    public int target => _questData.target;
    public RewardItem? reward => _questData.reward;
    public bool hasReward => reward is not null;
}

/// <summary>Shows the newest data of a quest.</summary>
public class ItemModelQuest : ItemModelQuestBase
{
    public Quest quest => GetItem<Quest>();

    public override QuestData _questData => quest.data;
}

/// <summary>Shows one description of a quest.</summary>
public class ItemModelQuestData : ItemModelQuestBase
{
    public override QuestData _questData => GetItem<QuestData>();
}
