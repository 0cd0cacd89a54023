/// <summary>On the main camera: lets only the top-most active camera of its stack post-process.</summary>
public class XCameraPostPrecessing : Component
{
    /// <summary>
    /// When this is false, the loop still runs, so it switches post-processing off on the whole
    /// stack and still drops dead entries.
    /// </summary>
    public bool enablePostProcessing;

    private Camera? m_Camera;

    protected override void OnStart() => m_Camera = GetComponent<Camera>();

    protected override void OnFrame() => UpdatePpStatus();

    private void UpdatePpStatus()
    {
        if (!m_Camera.Exists())
            return;

        var claimed = false;
        // Going from the end meets the top-most camera first, and a removal shifts only entries
        // that were already visited.
        for (var i = m_Camera.Stack.Count - 1; i >= 0; i--)
        {
            var overlay = m_Camera.Stack[i];
            if (!overlay.Exists())
            {
                m_Camera.Stack.RemoveAt(i);
                continue;
            }

            var active = overlay.Owner.ActiveInHierarchy;
            // With A and B active and C inactive on top, C gets false, B true and A false.
            overlay.PostProcessing = enablePostProcessing && active && !claimed;
            claimed |= active;
        }

        // The main camera gets post-processing only when no overlay is active.
        m_Camera.PostProcessing = enablePostProcessing && !claimed;
    }
}
