/*
 * Checks that ContentServerOverride replaces the server address in the DataManager record and
 * passes other files through unchanged.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Content;
using MosaicQuiz.Game.Core.Data;

namespace MosaicQuiz.Game.Tests.Content;

public sealed class ContentServerOverrideTests
{
    [Fact]
    public void The_template_record_reads_with_the_given_server_and_other_files_as_they_stand()
    {
        // The second file has a baseUrl too, and the third has the record's name in another
        // folder, so neither a matching field nor a matching file name may trigger the change.
        var inner = new MemoryContentSource()
            .Add("DataManager.json", RecordFiles.Shipped("DataManager"))
            .Add("ConfigurationTable.json", "{\"baseUrl\": \"kept\"}")
            .Add("Broken/DataManager.json", "not json");
        var resources = new ResourceLibrary(new ContentServerOverride(inner, "http://127.0.0.1:8123"), new MemoryLog());

        var template = ContentJson.Deserialize<DataManagerTemplate>(resources.LoadText("DataManager"));

        Assert.Equal("http://127.0.0.1:8123", template.baseUrl);
        // The record's other fields must survive the rewrite.
        Assert.Equal(60, template.PropTimeCost);
        Assert.Equal("{\"baseUrl\": \"kept\"}", resources.LoadText("ConfigurationTable"));
        Assert.Equal("not json", resources.LoadText("Broken/DataManager"));
    }
}
