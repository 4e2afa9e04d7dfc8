/*
 * Averages the frame rate over a window of unscaled time: Update adds up frames and seconds until
 * m_refreshTime is reached, then divides, resets and shows the result.
 */
using Mintstack.Engine;
using Mintstack.Engine.UI;

namespace Velmora.Utils;

/// <summary>An on-screen frame-rate readout, refreshed every half second of real time.</summary>
public sealed class FPSCounter : Behaviour
{
    public Text? fps;

    public int m_frameCounter;

    public float m_timeCounter;

    public float m_lastFramerate;

    public float m_refreshTime = 0.5f;

    public bool showFps = true;

    /// <summary>Switches the readout on or off and clears its text.</summary>
    public void ToggleFPS(bool on)
    {
        // The counters keep their partial window while the readout is off.
        showFps = on;
        if (fps != null)
        {
            fps.Value = string.Empty;
        }
    }

    protected override void Update()
    {
        if (!showFps)
        {
            return;
        }

        if (m_timeCounter < m_refreshTime)
        {
            m_timeCounter += World.Time.UnscaledDeltaTime;
            m_frameCounter++;
        }
        else
        {
            // This frame is counted in neither window: with 0.125 s frames, four reach 0.5 and the
            // fifth shows 4 / 0.5 = 8.
            m_lastFramerate = m_frameCounter / m_timeCounter;
            m_frameCounter = 0;
            m_timeCounter = 0f;
        }

        if (fps != null)
        {
            fps.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, "FPS: {0}", m_lastFramerate);
        }
    }
}
