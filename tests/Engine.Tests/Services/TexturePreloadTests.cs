/*
 * Checks that library textures are decoded late and that the host's preloader uploads them
 * gradually. Pictures builds a library over generated PNG files, and UploadingBackend stands in
 * for a device, noting by frame which textures it was given. Textures are added to the preloader,
 * decoded by workers, then handed over as the host ticks.
 */
using MosaicEngine;

namespace MosaicQuiz.Engine.Tests.Services;

public class TexturePreloadTests
{
    /// <summary>A backend that draws nothing but takes textures as a device would, recording each frame's uploads.</summary>
    private sealed class UploadingBackend : IRenderBackend
    {
        public ITextMeasurer TextMeasurer { get; } = new HeadlessTextMeasurer();
        /// <summary>
        /// Starts with one empty list and gains another after each Render, so the last list
        /// collects the uploads of the frame in progress.
        /// </summary>
        public List<List<string>> Frames { get; } = [[]];

        public void Prepare(Texture texture)
        {
            // Reading Pixels makes the texture supply its decoded data, as a real upload would.
            Assert.True(texture.Pixels.Length > 0);
            texture.BackendHandle = this;
            Frames[^1].Add(texture.Name);
        }

        public void Render(DrawList frame)
        {
            // Takes up any drawn texture that was not uploaded beforehand; the non-null handle
            // prevents a second upload.
            foreach (var c in frame.Commands)
                if (c.Texture is { BackendHandle: null } t) Prepare(t);
            Frames.Add([]);
        }
    }

    private static (ResourceLibrary Library, MemoryContentSource Source) Pictures(int count)
    {
        var source = new MemoryContentSource();
        for (var i = 0; i < count; i++)
            source.Add($"p{i}.png", PngCodec.Encode(Texture.Solid(64, 32 + i, new Color(0.2f, 0.4f, 0.6f, 0.5f))));
        return (new ResourceLibrary(source, new MemoryLog()), source);
    }

    [Fact]
    public void A_loaded_picture_takes_its_size_from_the_header_and_is_decoded_only_when_its_pixels_are_needed()
    {
        var (library, source) = Pictures(1);
        var texture = library.LoadTexture("p0");

        Assert.Equal((64, 32), (texture.Width, texture.Height));
        Assert.False(texture.HoldsPixels);
        // One read serves the header; the pixels cost a second one when first asked for.
        Assert.Equal(1, source.Reads);
        Assert.Equal(Texture.Solid(64, 32, new Color(0.2f, 0.4f, 0.6f, 0.5f)).Pixels, texture.Pixels);
        Assert.Equal(2, source.Reads);
    }

    [Fact]
    public void Preloaded_pictures_decode_off_the_main_thread_and_go_up_a_few_a_frame_before_they_are_drawn()
    {
        var (library, _) = Pictures(8);
        var backend = new UploadingBackend();
        using var host = new GameHost(backend, new HostServices { Resources = library, Log = new MemoryLog() });
        // The scene draws nothing, so the recorded uploads come from the preloader and not from
        // Render.
        host.LoadScene(new DelegateScene("S", _ => { }));
        var textures = Enumerable.Range(0, 8).Select(i => library.LoadTexture($"p{i}")).ToList();
        host.Preloader.UploadsPerFrame = 3;
        foreach (var t in textures) host.Preloader.Add(t);

        // Decoded on workers: ready before the main thread has asked for any pixels.
        Assert.True(SpinWait.SpinUntil(() => textures.All(t => t.PixelsReady), TimeSpan.FromSeconds(30)));
        // Ready but not held: the decoded result waits for the texture to take it.
        Assert.All(textures, t => Assert.False(t.HoldsPixels));
        for (var frame = 0; frame < 3; frame++) host.Tick(1 / 60f);

        Assert.Equal(0, host.Preloader.Pending);
        // Eight pictures at three a frame make 3, 3 and 2; empty frames are left out. The names
        // must then follow the order of the Add calls.
        Assert.Equal([3, 3, 2], backend.Frames.Where(f => f.Count > 0).Select(f => f.Count));
        Assert.Equal(textures.Select(t => t.Name), backend.Frames.SelectMany(f => f));
        Assert.All(textures, t => Assert.Same(backend, t.BackendHandle));
    }
}
