/*
 * Runs random scripts against a file store and a model side by side and compares the two after
 * every step. Apply makes each change in both and returns the store to go on with, since a
 * reopening replaces it. After the script the store is disposed and its folder opened once more,
 * to show that the contents came back from disk.
 */
using Fenwold.Platform.Storage;
using Fenwold.Platform.Tests.Storage.Fixtures;

namespace Fenwold.Platform.Tests.Storage.Fuzz;

public sealed class StoreSequenceFuzzTests
{
    [Fact]
    public void After_any_run_of_changes_a_reopened_store_holds_exactly_what_was_set() =>
        FuzzRun.Check(StoreScript.Any, script =>
        {
            using var folder = new TempFolder();
            var errors = new List<string>();
            var model = new StoreModel();
            var store = new FileStore(folder.Path, errors.Add);
            try
            {
                for (var i = 0; i < script.Ops.Length; i++)
                {
                    store = Apply(script.Ops[i], store, model, folder.Path, errors);
                    model.AssertHeldBy(store, $"after step {i + 1}");
                }
            }
            finally
            {
                store.Dispose();
            }

            using var reopened = new FileStore(folder.Path, errors.Add);
            model.AssertHeldBy(reopened, "reopened");
            // The list collects reports from every store opened in the run, so a complaint at any
            // reopening fails it too.
            Assert.Empty(errors);
        }, count: 150);

    private static FileStore Apply(StoreOp op, FileStore store, StoreModel model, string folder, List<string> errors)
    {
        switch (op.Step)
        {
            case StoreStep.SetInt:
                store.SetInt(op.Key, op.Number);
                model.Set(op.Key, op.Number);
                break;
            case StoreStep.SetString:
                store.SetString(op.Key, op.Text);
                model.Set(op.Key, op.Text);
                break;
            case StoreStep.SetChars:
                store.SetString(op.Key, op.Text.AsSpan());
                model.Set(op.Key, op.Text);
                break;
            case StoreStep.Delete:
                store.DeleteKey(op.Key);
                model.Delete(op.Key);
                break;
            case StoreStep.Flush:
                store.Flush();
                break;
            // Reopen lands here: the old store is disposed first, so that two stores never have
            // the folder open at once, and the model stays as it was because reopening must change
            // nothing.
            default:
                store.Dispose();
                return new FileStore(folder, errors.Add);
        }

        return store;
    }
}
