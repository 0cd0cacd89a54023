/// <summary>The states of a connection, and the values of a frame's type and flag bytes.</summary>
public static class SocketStatusDefine
{
    public const byte ST_NONE = 0;
    public const byte ST_CREATED = 1;
    public const byte ST_CONNECTING = 2;
    public const byte ST_CONNECTED = 3;
    public const byte ST_DISCONNECT = 4;
    public const byte ST_CLOSED = 5;

    public const byte MT_NORMAL = 0;
    public const byte MT_REQUEST = 1;
    public const byte MT_RESPONSE = 2;

    public const byte MF_NONE = 0;
    public const byte MF_ENCODE = 1;
    public const byte MF_COMPRESS = 2;
    public const byte MF_ROUTE = 4;
    public const byte MF_TRACE = 8;
    public const byte MF_PACKAGE = 16;
}
