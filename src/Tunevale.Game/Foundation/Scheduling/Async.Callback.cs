namespace gc;

public partial class Async
{
    /// <summary>One pending call. Its methods return it, so that they chain.</summary>
    public class AsyncCallback
    {
        public bool isDie;
        public Action? callback;

        /// <summary>Holds the call back until it first answers true.</summary>
        public Func<bool>? WaitFunc;

        public string? id;
        public string? group;

        /// <summary>Runs left after the next one.</summary>
        public int repeatCount;

        /// <summary>Seconds between runs.</summary>
        public float repeatDelay;

        /// <summary>When the call is due, in seconds on <see cref="realTime"/>.</summary>
        public double time;

        /// <summary>Whether a repeat counts from when the last run was due instead of from when it ran.</summary>
        public bool speedUp;

        /// <summary>Set when the entry only waits to be taken off the list.</summary>
        internal bool isDropped;

        public bool isAlive => !isDie && repeatCount >= 0;

        public bool isWaiting => WaitFunc is not null && !WaitFunc();

        /// <summary>Takes over the id. Another call that had it stays pending.</summary>
        public AsyncCallback SetId(string? newId)
        {
            if (newId != id)
                Api.Rename(this, newId);
            return this;
        }

        public AsyncCallback SetGroup(string? group)
        {
            this.group = group;
            return this;
        }

        /// <param name="seconds">The delay.</param>
        /// <param name="add">Counts the seconds from now; otherwise they extend the present due time.</param>
        public AsyncCallback Delay(float seconds, bool add = false)
        {
            time = (add ? realTime : time) + seconds;
            return this;
        }

        /// <summary>Runs the call <paramref name="count"/> more times after the first.</summary>
        public AsyncCallback Repeat(int count, float? interval = null)
        {
            repeatCount = count;
            repeatDelay = interval ?? repeatDelay;
            return this;
        }

        public AsyncCallback Stop()
        {
            isDie = true;
            return this;
        }

        public AsyncCallback AllowSpeedUp(bool value = true)
        {
            speedUp = value;
            return this;
        }
    }
}
