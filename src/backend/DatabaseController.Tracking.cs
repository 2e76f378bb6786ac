using System.Globalization;
using Ombrel.Platform.Core;
using Ombrel.Platform.Services;

namespace Ombrel.Backend;

public sealed partial class DatabaseController
{
    /// <summary>The 12-hour clock without a marker: the backend's format for a record's date.</summary>
    public const string TrackingDateFormat = "yyyy-MM-dd hh:mm:ss";

    /// <summary>Answer codes that say the sign-in is no longer valid, so a refused record ends the user's sign-in.</summary>
    private static readonly string[] InvalidSignInCodes = ["401", "402", "403"];

    /// <summary>
    /// Sends a usage record, or queues it while the application runs offline. An empty date is now; an empty duration
    /// is the foreground time since the previous record, which starts counting again.
    /// </summary>
    public void SetNewTracking(string info1 = "", string info2 = "", string info3 = "", string info4 = "", string info5 = "",
        string info6 = "", string info7 = "", string info8 = "", string info9 = "", string info10 = "", string duration = "", string userCreateDate = "")
    {
        if (userCreateDate.Length == 0) userCreateDate = clock.GetLocalNow().ToString(TrackingDateFormat, CultureInfo.InvariantCulture);
        if (duration.Length == 0) duration = ResetLastTrackingTime().ToString("G7", CultureInfo.CurrentCulture);
        var question = new Question(requiredLoginForAccess ? "AddTracking" : "AddTrackingWithoutLogin")
            .Add("userCreateDate", userCreateDate)
            .Add("duration", duration);
        string[] infos = [info1, info2, info3, info4, info5, info6, info7, info8, info9, info10];
        for (var i = 0; i < infos.Length; i++) question.Add("info" + (i + 1), infos[i]);
        question.Add("deviceId", SystemServices.deviceUniqueIdentifier);
        if (isWithConnection) DatabaseCall(question, SetNewTrackingReturn, enableWifiPopup: false);
        else Queue(question);
    }

    public void SetNewTrackingReturn(string returnValue, Question formFields)
    {
        ArgumentNullException.ThrowIfNull(formFields);
        try
        {
            var answer = BackendAnswer.Read(returnValue);
            if (answer.isEmpty)
            {
                Queue(formFields);
                return;
            }
            if (!answer.isJson)
            {
                ShowGenericError("CODE SetNewTrackingReturn_01");
                return;
            }
            if (answer.status == "Correct")
            {
                SendQueued();
                return;
            }
            if (InvalidSignInCodes.Contains(answer.code))
            {
                ShowMessage("LogoutError", 3);
                UserLogout();
                return;
            }
            // A refusal for any other reason is the backend's trouble, not the user's: the record waits for a later try.
            Log.Warning($"(Quorvel)(Type:WARNING)(Info in:DatabaseController>SetNewTrackingReturn)(Status:{answer.status})(Code:{answer.code})(El registro de uso queda en cola)");
            Queue(formFields);
        }
        catch (Exception e)
        {
            Log.Error($"The usage record's answer could not be handled: {e.GetType().Name}: {e.Message}");
            ShowGenericError("CODE SetNewTrackingReturn_00");
        }
    }

    /// <summary>The foreground time since the last record, at least one second; the count starts again.</summary>
    public float ResetLastTrackingTime()
    {
        var time = Math.Max(lastTrackingTime, 1);
        lastTrackingTime = 0;
        return time;
    }

    private static void Queue(Question record)
    {
        var infos = Enumerable.Range(1, TrackingQueue.InfoCount).Select(i => record["info" + i]).ToArray();
        TrackingQueue.Append(new TrackingQueue.Entry(infos, record["duration"], record["userCreateDate"]));
    }

    /// <summary>
    /// Sends the queued records again, newest first, each with the date and duration it was made with. The queue is
    /// emptied before, so that a record whose answer does not come is queued once more, not lost and not doubled.
    /// </summary>
    private void SendQueued()
    {
        if (!isWithConnection) return;
        var queued = TrackingQueue.TakeAll();
        for (var i = queued.Count - 1; i >= 0; i--)
        {
            var infos = queued[i].Infos;
            SetNewTracking(infos[0], infos[1], infos[2], infos[3], infos[4], infos[5], infos[6], infos[7], infos[8], infos[9],
                queued[i].Duration, queued[i].UserCreateDate);
        }
    }
}
