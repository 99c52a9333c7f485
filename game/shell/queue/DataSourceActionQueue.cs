namespace Fendrel.Game.Shell;

/// <summary>Tells a screen whether a queue has actions waiting, and lets a button play them.</summary>
[MainField(nameof(queueName))]
public sealed class DataSourceActionQueue : DataSource
{
    public string queueName = "";

    public bool hasQueue => ActionQueueController.instance.HasQueue(queueName);

    public void ShowQueue() => ActionQueueController.instance.ShowQueue(queueName);

    protected override void OnEnable() => ActionQueueController.queueChanged += OnDataChanged;

    protected override void OnDisable() => ActionQueueController.queueChanged -= OnDataChanged;
}
