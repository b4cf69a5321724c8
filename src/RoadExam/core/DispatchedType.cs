/// <summary>Kinds of events on the bus and on observable components.</summary>
public enum DispatchedType
{
    PostData = 0,
    /// <summary>
    /// A question to the observer: DriveRoadManager replies through the event's MethOut callback.
    /// </summary>
    GetData = 1,
    Ping = 2,
    Global_Subscription_Activated = 3,
    Global_Subscription_Deactivated = 4,
    Global_OnSceneStart = 5,
    Global_OnSceneEnd = 6,
    Global_PostData = 7,
    Global_PostData_UI = 8,
    FillBoxWithItems = 9,
    OnChange = 10,
    OnDrag_Continue = 11,
    OnCollision = 12,
    OnDestroy = 13,
    OnEvent = 14,
    Process_Start = 15,
    Process_End_Start = 16,
    /// <summary>
    /// DriveRoadManager reads the first item of the attached Pack as the result, and only true
    /// counts as won.
    /// </summary>
    Process_End_Finish = 17,
    Process_Restart = 18,
}
