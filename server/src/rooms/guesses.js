/**
 * Guesses at the passwords of custom rooms. A room's password is a few digits, so that a crowd of guests trying them as
 * fast as the server answers would find it in seconds: wrong ones are limited for each user and for each room, and
 * past a limit its user or room pauses, answered "wrong password" without its password being compared, as the game
 * already shows. A guess is counted before its password is compared, atomically and where every process sees it (in
 * Redis when the processes share one), so that guesses sent together, or to several processes, are limited alike; a
 * guess that proves right is given back.
 */

const KEY = 'tunevale:rooms:guesses:';

/**
 * Takes a guess for the user and the room when neither has reached its limit: 1 taken, 0 paused. A count lives for the
 * window from its first guess, or for the pause once it reaches its limit (wrong, below).
 * KEYS: the user's count, the room's. ARGV: the window (ms), the user's limit, the room's limit.
 */
const TAKE = `for i = 1, 2 do
  if tonumber(redis.call('GET', KEYS[i]) or '0') >= tonumber(ARGV[i + 1]) then return 0 end
end
for i = 1, 2 do
  if redis.call('INCR', KEYS[i]) == 1 then redis.call('PEXPIRE', KEYS[i], ARGV[1]) end
end
return 1`;

/** A wrong guess: a count at its limit pauses for ARGV[3] ms from now. ARGV: the user's limit, the room's, the pause. */
const WRONG = `for i = 1, 2 do
  if tonumber(redis.call('GET', KEYS[i]) or '0') >= tonumber(ARGV[i]) then redis.call('PEXPIRE', KEYS[i], ARGV[3]) end
end
return 1`;

/** A guess that proved right is given back, to a count that still lives. */
const RIGHT = `for i = 1, 2 do
  if tonumber(redis.call('GET', KEYS[i]) or '0') > 0 then redis.call('DECR', KEYS[i]) end
end
return 1`;

/**
 * @typedef {{ perUser: number, perRoom: number, windowMs: number, pauseMs: number }} GuessLimits
 */

/**
 * @param {GuessLimits} limits
 * @param {any} redis  the processes' shared Redis, or null for a process that holds its rooms alone
 * @param {<T>(command: Promise<T>) => Promise<T>} inTime  a Redis command's answer, or a failure once it is late
 * @param {() => number} [now]
 */
export function passwordGuesses(limits, redis, inTime, now = () => Date.now()) {
  const { perUser, perRoom, windowMs, pauseMs } = limits;
  /** Each count of this process alone: its guesses and until when it lives. @type {Map<string, { count: number, until: number }>} */
  const local = new Map();
  /** @param {string} key */
  const liveCount = (key) => {
    const count = local.get(key);
    if (count && count.until <= now()) local.delete(key);
    return local.get(key);
  };

  /** @param {string} userId @param {string} roomId */
  const keysOf = (userId, roomId) => [`${KEY}user:${userId}`, `${KEY}room:${roomId}`];

  /** @param {string} userId @param {string} roomId @returns {Promise<boolean>} */
  async function take(userId, roomId) {
    const keys = keysOf(userId, roomId);
    if (redis) {
      return Number(await inTime(redis.eval(TAKE, { keys, arguments: [String(windowMs), String(perUser), String(perRoom)] }))) === 1;
    }
    const limitsOf = [perUser, perRoom];
    if (keys.some((key, i) => (liveCount(key)?.count ?? 0) >= limitsOf[i])) return false;
    for (const key of keys) {
      const count = liveCount(key);
      if (count) count.count += 1;
      else local.set(key, { count: 1, until: now() + windowMs });
    }
    // A process alone forgets the counts that no longer live now and then, rather than keep every user it has met.
    if (local.size > 10_000) for (const key of [...local.keys()]) liveCount(key);
    return true;
  }

  /** @param {string} userId @param {string} roomId */
  async function wrong(userId, roomId) {
    const keys = keysOf(userId, roomId);
    if (redis) {
      await inTime(redis.eval(WRONG, { keys, arguments: [String(perUser), String(perRoom), String(pauseMs)] }));
      return;
    }
    const limitsOf = [perUser, perRoom];
    keys.forEach((key, i) => {
      const count = liveCount(key);
      if (count && count.count >= limitsOf[i]) count.until = now() + pauseMs;
    });
  }

  /** @param {string} userId @param {string} roomId */
  async function right(userId, roomId) {
    const keys = keysOf(userId, roomId);
    if (redis) {
      await inTime(redis.eval(RIGHT, { keys }));
      return;
    }
    for (const key of keys) {
      const count = liveCount(key);
      if (count && count.count > 0) count.count -= 1;
    }
  }

  return {
    /**
     * Compares a guess, with `compare`, only when the user and the room may still guess: otherwise the answer is a wrong
     * password, as the game knows it, without a comparison.
     * @param {string} userId
     * @param {string} roomId
     * @param {() => Record<string, unknown>} compare  the join, which compares the password
     * @param {number} wrongAnswer  the result code of a wrong password
     * @returns {Promise<Record<string, unknown>>}
     */
    async guess(userId, roomId, compare, wrongAnswer) {
      if (!(await take(userId, roomId))) return { result_code: wrongAnswer };
      const answer = compare();
      // The guess is counted already: a count that Redis fails to move on afterwards costs nobody his answer.
      (answer.result_code === wrongAnswer ? wrong(userId, roomId) : right(userId, roomId)).catch(() => {});
      return answer;
    },
  };
}
