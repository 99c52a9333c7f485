/*
 * Checks MessageDelegate, which calls a method by name on an object or a type, and the helpers
 * that send one message or an array of them. Target's overloads of Hear take different parameter
 * types for each argument count and log what they receive, so one line of text shows both which
 * overload ran and how the arguments were converted.
 */
namespace Fendrel.Framework.Tests;

public sealed class MessageDelegateTests : RuntimeTest
{
    private readonly Target _target = new();

    /// <summary>
    /// The argument 3 tells the overloads apart: with three or four arguments it becomes the bool
    /// True, with five it stays a number.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1", "1")]
    [InlineData("1 2", 1, 2)]
    [InlineData("1 2 True", 1, 2, 3)]
    [InlineData("1 2 True 4.5", 1, 2, 3, "4.5")]
    [InlineData("1 2 3 4 5", 1, 2, 3, 4, 5)]
    public void The_argument_count_picks_the_overload_and_the_arguments_are_converted(
        string expected,
        params object[] args
    )
    {
        new[] { MessageDelegate.Create(_target, "Hear") }.InvokeWithArgs(args);

        Assert.Equal([expected], _target.heard);
    }

    [Fact]
    public void Results_come_back_and_failures_reach_the_caller()
    {
        // The 1 is the argument count used to find the method. "5" is converted to an int before
        // the call and gives 10, while "x" fails in conversion and its FormatException arrives
        // unwrapped.
        var message = MessageDelegate.Create(typeof(Target), "Twice", 1);

        Assert.True(message.Initialize());
        Assert.True(message.hasReturnValue);
        Assert.Equal(10, message.Invoke("5"));
        Assert.Throws<FormatException>(() => message.Invoke("x"));
    }

    [Fact]
    public void A_missing_method_is_logged_at_every_send_and_the_rest_are_still_called()
    {
        // Names are case-sensitive, so hear finds nothing. It stands first to show that a failed
        // message does not stop the one after it.
        MessageDelegate[] messages = [MessageDelegate.Create(_target, "hear"), MessageDelegate.Create(_target, "Hear")];

        for (var send = 0; send < 2; send++)
        {
            messages.Invoke(send);
            ExpectError("Can't find member with name hear in Target");
        }

        Assert.Equal(["0", "1"], _target.heard);
    }

    [Fact]
    public void One_message_is_sent_without_arguments_whatever_count_it_stores()
    {
        // The stored count of 2 is ignored here: the overload without parameters runs and logs an
        // empty string.
        MessageDelegateUtils.Invoke(MessageDelegate.Create(_target, "Hear", argsCount: 2));
        MessageDelegateUtils.Invoke(MessageDelegate.Create(_target, "Deaf"));

        ExpectError("Can't find member with name Deaf in Target");
        Assert.Equal([""], _target.heard);
    }

    private sealed class Target
    {
        public List<string> heard { get; } = [];

        public static int Twice(int value) => 2 * value;

        public void Hear() => heard.Add("");

        public void Hear(int a) => heard.Add($"{a}");

        public void Hear(int a, string b) => heard.Add($"{a} {b}");

        public void Hear(int a, string b, bool c) => heard.Add($"{a} {b} {c}");

        /// <summary>
        /// Invariant formatting keeps the point in 4.5 under cultures that write a decimal comma.
        /// </summary>
        public void Hear(int a, string b, bool c, float d) =>
            heard.Add(FormattableString.Invariant($"{a} {b} {c} {d}"));

        public void Hear(int a, int b, int c, int d, int e) => heard.Add($"{a} {b} {c} {d} {e}");
    }
}
