using SiteWorks.Engine;
using SiteWorks.Game.Ads;

namespace SiteWorks.Desktop.Diagnostics;

/// <summary>
/// For <c>--bench</c>: alternates stretches of frames with no download and with the cross promotion downloading
/// without pause (its document, then its picture, again as soon as the last one is in), and times the two kinds
/// of frame apart. Interleaving puts both figures under the same conditions of one run.
/// </summary>
internal sealed class PromotionBench
{
    private const int Stretch = 30;

    private readonly FrameStats quiet;
    private readonly FrameStats downloading;
    private FrameStats? current;

    public PromotionBench(int expectedFrames)
    {
        quiet = new FrameStats(expectedFrames / 2, warmUpFrames: 0);
        downloading = new FrameStats(expectedFrames / 2, warmUpFrames: 0);
    }

    /// <summary>Promotion fetches started in the downloading stretches.</summary>
    public int Fetches { get; private set; }

    /// <summary>Before the frame's step: picks the stretch and keeps the promotion busy in a downloading one.</summary>
    public void BeginFrame(World world, long frame)
    {
        current = null;
        // The first stretch is the game's own warm-up (uploads, the first downloads); it counts for neither.
        if (frame < Stretch) return;
        bool downloadStretch = (frame / Stretch) % 2 == 1;
        if (downloadStretch)
        {
            var promo = KorvoSdk.Instance?.crossPromo;
            if (promo == null) return;
            if (world.Http.InFlight == 0)
            {
                promo.requestKorvoAds();
                Fetches++;
            }
            current = downloading;
        }
        else if (world.Http.InFlight == 0)
        {
            current = quiet;
        }
        current?.BeginFrame();
    }

    public void EndFrame() => current?.EndFrame();

    public IEnumerable<string> Report(string label)
    {
        yield return quiet.Report(label + " without downloads");
        yield return downloading.Report(label + $" while the promotion downloads ({Fetches} fetches)");
    }
}
