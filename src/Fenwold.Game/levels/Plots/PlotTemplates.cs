using Fenwold.Platform;
using Fenwold.Platform.Content;

namespace Fenwold;

/// <summary>Loads the templates a plot is made of; a missing one is named in the log and the plot is left out.</summary>
internal static class PlotTemplates
{
    /// <summary>The template under <paramref name="path"/>, or null after an error line naming the path.</summary>
    public static Template? Load(Engine engine, string path)
    {
        var template = engine.Content.Load<Template>(path);
        if (template is null)
        {
            engine.Log.Error($"No template is registered under \"{path}\"; the plot is not built.");
        }

        return template;
    }
}
