/// <summary>A request paired with its response.</summary>
public sealed class ReqResponseMsg : QX_IComponent
{
    public QX_MemorySteam? m_reqAppMsg;
    public QX_MemorySteam? m_resAppMsg;

    public void Clear()
    {
        m_reqAppMsg = null;
        m_resAppMsg = null;
    }
}
