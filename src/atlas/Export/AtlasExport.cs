/*
 * Runs one export from request to summary line. The chosen region of the body is narrowed to the
 * kept entries, turned into named nodes and written as glTF through SafeFile. Failures leave as
 * exceptions, so a return always means success.
 */
using Ombrel.Atlas.Data;
using Ombrel.Platform.Storage;

namespace Ombrel.Atlas.Export;

/// <summary><c>atlas export</c>: one model, or the systems and structures of it that are asked for, as a glTF binary.</summary>
public static class AtlasExport
{
    public static int Run(ExportRequest request, TextWriter output)
    {
        var names = LocalizationTable.Load();
        // Checked before the atlas is loaded, so that a mistyped language fails early.
        if (!names.Languages.Contains(request.Language)) throw new ArgumentException($"unknown language '{request.Language}' (one of {string.Join(", ", names.Languages)})");
        var model = AtlasLibrary.Load(request.Gender, tables: AtlasTables.Load()).Region(request.Region);
        var keep = AtlasRender.Kept(model, new RenderRequest(request.Gender, request.Region, RenderView.Front, request.Only, false, request.Output, 1, 1));
        var nodes = ModelExport.AsGenerated(model, keep, names, request.Language);
        // The nodes are complete before the file is opened, so a failure in building them leaves
        // an existing output untouched.
        var summary = SafeFile.Write(request.Output, stream => GltfWriter.Write(nodes, stream, $"{request.Gender} {request.Region}"));
        output.WriteLine($"{request.Output}: {summary.Nodes} nodes, {summary.Meshes} meshes, {summary.Triangles} triangles");
        return 0;
    }
}
