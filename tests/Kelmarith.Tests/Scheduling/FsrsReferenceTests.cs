/*
 * Runs the scheduler through each reference sequence and compares its state after each answer with
 * the recorded one. The theory takes its cases by name from Names, so a sequence added to the data
 * becomes a test case without a change here.
 */
using Kelmarith.Scheduling;

namespace Kelmarith.Tests.Scheduling;

/// <summary>The scheduler against the reference package's states for the same answers.</summary>
public class FsrsReferenceTests
{
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var s in FsrsReference.Data.Value.Sequences) data.Add(s.Name);
        return data;
    }

    [Fact]
    public void The_default_weights_are_the_reference_ones() =>
        Assert.Equal(FsrsReference.Data.Value.W, Fsrs.W);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_answer_gives_the_reference_state(string name)
    {
        var sequence = FsrsReference.Data.Value.Sequences.Single(s => s.Name == name);
        // Starts as null, a question not yet seen, and then carries each result into the next
        // review, so later steps build on the computed state, not on the reference one.
        CardState? state = null;
        foreach (var step in sequence.Steps)
        {
            state = CardScheduler.Review(state, "q", step.When, (Rating)step.Rating, SchedulerOptions.Default);
            var at = name + " at " + step.When.ToString("s");
            Assert.True(Math.Abs(step.Stability - state.Stability) < 1e-4, at + ": stability " + state.Stability
                + " not " + step.Stability);
            Assert.True(Math.Abs(step.Difficulty - state.Difficulty) < 1e-4, at + ": difficulty "
                + state.Difficulty + " not " + step.Difficulty);
            Assert.Equal((step.State, step.Reps, step.Lapses, step.Due), (state.State.ToString(), state.Reps,
                state.Lapses, state.Due));
        }
    }
}
