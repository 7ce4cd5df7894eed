/*
 * Opens a store on generated files and checks what it holds, what it keeps aside and what it
 * reports. StoreOracle reads the same bytes to predict the outcome, and a StoreModel holds the
 * expected content. The store is then opened a second time, to show that the first opening left
 * the folder in a state that loads quietly.
 */
using Fenwold.Platform.Storage;
using Fenwold.Platform.Tests.Storage.Fixtures;

namespace Fenwold.Platform.Tests.Storage.Fuzz;

public sealed class StoreGarbageFuzzTests
{
    [Fact]
    public void Any_files_left_in_the_folder_open_to_what_they_hold_or_the_backup_or_nothing_with_a_bad_file_kept_aside() =>
        FuzzRun.Check(StoreFiles.Any, files =>
        {
            using var folder = new TempFolder();
            var main = folder.File(FileStore.FileName);
            Place(main, files.Main, files.MainBytes);
            Place(main + ".bak", files.Backup, files.BackupBytes);
            var damaged = false;
            // null means that nothing could be read from the main file. An absent file counts as
            // an empty store, with damaged left false.
            var readable = files.Main == FileState.Absent ? new StoreModel() : StoreOracle.Read(files.MainBytes, out damaged);
            // The backup counts only when the main file is present but unreadable. With no main
            // file and a valid backup, the store is expected to be empty.
            var expected = readable
                ?? (files.Backup == FileState.Absent ? null : StoreOracle.Read(files.BackupBytes, out _))
                ?? new StoreModel();
            var errors = new List<string>();

            FileStore? store = null;
            var error = FuzzRun.Within(() => store = new FileStore(folder.Path, errors.Add), "opening the store");
            Assert.True(error is null, $"opening threw {error}");
            // Disposes the store before its files are examined and the folder is opened again.
            using (store)
            {
                expected.AssertHeldBy(store!, "opened");
            }

            var keptAside = Directory.GetFiles(folder.Path, FileStore.FileName + ".corrupt-*");
            // A damaged file is set aside even when part of it could be read. One copy must hold
            // the original bytes, the only error must name it, and the rewritten main file must
            // read without damage.
            if (readable is null || damaged)
            {
                var kept = Assert.Single(keptAside);
                Assert.Equal(files.MainBytes, File.ReadAllBytes(kept));
                Assert.Contains(Path.GetFileName(kept), Assert.Single(errors), StringComparison.Ordinal);
                Assert.NotNull(StoreOracle.Read(File.ReadAllBytes(main), out var rewrittenDamaged));
                Assert.False(rewrittenDamaged);
            }
            else
            {
                Assert.Empty(keptAside);
                Assert.Empty(errors);
            }

            var reported = errors.Count;
            using var reopened = new FileStore(folder.Path, errors.Add);
            expected.AssertHeldBy(reopened, "reopened");
            // Equal only if reopening added no further error to the list.
            Assert.Equal(errors[..reported], errors);
        }, count: 300);

    private static void Place(string path, FileState state, byte[] bytes)
    {
        // Scrambled bytes can be empty, and an empty file is still written, since it is not the
        // same case as a missing one.
        if (state != FileState.Absent)
        {
            File.WriteAllBytes(path, bytes);
        }
    }
}
