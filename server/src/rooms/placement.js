/**
 * Where a new room lives, when the processes share one Redis. A room's work falls on two kinds of process: the one that
 * holds it takes every score of its players and builds and sends its boards, and the ones that its players are connected
 * to read those scores from their sockets and write the boards to them. The players land on the processes as their
 * connections are handed out, whatever room they will sit in; a room is placed where that work is least, so that a
 * process that already serves more players than the others holds fewer rooms.
 *
 * Each process writes its work into one hash every half second; a room made here stays here while this process's work
 * is within a few rooms' of the least, and goes to the process with the least otherwise. The choice and the room it
 * adds to its process are one step in Redis, so that rooms made at the same moment on several processes do not all go
 * to the same one.
 */
import { inTime } from './shared.js';
import { MAX_SEATS, RoomStatus } from './hall.js';

/** Each process's work, as `work:moment` by its id. */
export const WORK_KEY = 'tunevale:rooms:work';
const WRITE_EVERY_MS = 500;
/** A process whose work was not written for this long is not chosen (it has gone, or stalls); one silent for longer leaves the hash. */
const FRESH_MS = 3000;
const FORGET_MS = 30_000;
/**
 * A player connected here costs this process about three times what his seat in a room costs the room's process: each
 * of his scores is read here and each board of his room is written here, while the room's process takes his score and
 * builds one board for the room.
 */
const PLAYER_WORK = 3;
const SEAT_WORK = 1;
/** How much more work than the least a process may have and still keep the room that one of its players makes. */
const KEEP_WITHIN = 16 * MAX_SEATS * SEAT_WORK;

/**
 * Chooses the process for a new room and counts the room there. KEYS[1]: the hash; ARGV: the asking process, the work
 * it may have above the least and still keep the room, the room's work, the moment, how old a figure may be.
 */
const PLACE = `
local now = tonumber(ARGV[4])
local fresh = tonumber(ARGV[5])
local all = redis.call('HGETALL', KEYS[1])
local own, ownAt, best, bestWork, bestAt
for i = 1, #all, 2 do
  local work, at = string.match(all[i + 1], '^(%d+):(%d+)$')
  work = tonumber(work)
  at = tonumber(at)
  if work and at and now - at <= fresh then
    if all[i] == ARGV[1] then own, ownAt = work, at end
    if not bestWork or work < bestWork then best, bestWork, bestAt = all[i], work, at end
  elseif not at or now - at > ${FORGET_MS} then
    redis.call('HDEL', KEYS[1], all[i])
  end
end
if not own then return ARGV[1] end
local chosen, work, at = best, bestWork, bestAt
if own <= bestWork + tonumber(ARGV[2]) then chosen, work, at = ARGV[1], own, ownAt end
redis.call('HSET', KEYS[1], chosen, tostring(work + tonumber(ARGV[3])) .. ':' .. tostring(at))
return chosen
`;

/**
 * The work of this process: the players connected here, and the seats of its rooms that play or will. A room that still
 * waits for players counts as full, as it soon will be; a seat that left a match counts no more.
 * @param {number} players
 * @param {Iterable<import('./hall.js').Room>} held
 */
export function workOf(players, held) {
  let seats = 0;
  for (const room of held) {
    if (room.status === RoomStatus.OPEN) seats += MAX_SEATS;
    else for (const seat of room.seats) if (!seat.gone && seat.outAt === 0) seats += 1;
  }
  return players * PLAYER_WORK + seats * SEAT_WORK;
}

/**
 * @param {import('./index.js').Rooms} rooms
 */
export function placement(rooms) {
  const { io, hall, shared, processId, log } = rooms;
  let failing = false;

  const write = () => {
    if (!shared?.isReady) return;
    const work = workOf(io.sockets.sockets.size, hall.rooms.values());
    inTime(shared.hSet(WORK_KEY, processId, `${work}:${Date.now()}`)).catch(() => {});
  };
  write();
  const timer = shared ? setInterval(write, WRITE_EVERY_MS) : null;
  timer?.unref();

  return {
    write,
    /**
     * The process where a room made now is to live: this one when it is within KEEP_WITHIN of the least, or when Redis
     * cannot tell.
     * @returns {Promise<string>}
     */
    async choose() {
      if (!shared?.isReady) return processId;
      try {
        const chosen = await inTime(shared.eval(PLACE, {
          keys: [WORK_KEY],
          arguments: [processId, String(KEEP_WITHIN), String(MAX_SEATS * SEAT_WORK), String(Date.now()), String(FRESH_MS)],
        }));
        failing = false;
        return typeof chosen === 'string' && chosen ? chosen : processId;
      } catch (error) {
        if (!failing) log(`rooms: the processes' work was not read, rooms are made where they are asked for: ${error instanceof Error ? error.message : error}`);
        failing = true;
        return processId;
      }
    },
    stop() {
      if (timer) clearInterval(timer);
    },
    /** A process that stops takes its figure with it, so that no room is placed on it meanwhile. */
    letGo: (/** @type {number} */ ms) => (shared ? inTime(shared.hDel(WORK_KEY, processId), ms) : Promise.resolve()),
  };
}
