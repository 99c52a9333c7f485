namespace Fendrel.Game.Progression;

/// <summary>Shows the list of quests, and follows it.</summary>
public class ItemModelQuestsController : ItemModelIChangeable
{
    public QuestsController controller => GetItem<QuestsController>();

    public bool isModuleEnabled => controller.moduleEnabled;

    public List<Quest> quests => controller.quests;
}

/// <summary>Shows the newest data of a quest, and follows it.</summary>
public class ItemModelQuest : ItemModelIChangeable
{
    public Quest quest => GetItem<Quest>();

    public QuestData _questData => quest.data;

    public string text => _questData.text;
    public int progress => _questData.progress;
    public int target => _questData.target;
    public RewardItem? reward => _questData.reward;
    public bool hasReward => reward is not null;
}

/// <summary>Shows one description of a quest.</summary>
public class ItemModelQuestData : ItemModel
{
    public string text => data.text;
    public int progress => data.progress;
    public int target => data.target;
    public RewardItem? reward => data.reward;
    public bool hasReward => reward is not null;

    private QuestData data => GetItem<QuestData>();
}
