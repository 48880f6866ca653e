/**
 * The shape of every request a socket may send: the envelope `{type, data}` and, by type, its data. Strings have caps
 * and unknown keys are refused, as for the HTTP routes.
 */
import { checkShape, ShapeError } from '../shape.js';
import { Request } from './hall.js';

const text = (/** @type {number} */ max) => /** @type {const} */ ({ type: 'string', max, optional: true });
const whole = (/** @type {number} */ max) => /** @type {const} */ ({ type: 'integer', min: -max, max, optional: true });
const MAX_INT = 2147483647;

/** A player record as the game's writer makes it, with the session token that proves who sends it. */
/** @type {Record<string, import('../shape.js').Field>} */
const PLAYER = {
  type: whole(100), sid: text(64), user_id: text(64), user_name: text(64), score: whole(MAX_INT), status: whole(10),
  is_vip: { type: 'boolean', optional: true }, room_id: text(16), win: whole(MAX_INT), lose: whole(MAX_INT),
  crown: whole(MAX_INT), level: whole(MAX_INT), elo: whole(MAX_INT), battleRank: whole(MAX_INT), country: text(8),
  avatarType: text(64), avatarFrameType: text(64), avatarFrameSubType: text(64), device_id: text(128),
  banTime: whole(MAX_INT), maxReport: whole(1000), version: whole(1000),
};

/** The fourteen keys of a song; the writer sends them all. */
/** @type {Record<string, import('../shape.js').Field>} */
const SONG = {
  songId: { type: 'integer', min: 0, max: MAX_INT }, songName: { type: 'string', max: 200 }, author: { type: 'string', max: 200 },
  isLocal: { type: 'integer', min: 0, max: 1 }, midFile: { type: 'string', max: 1000 }, mp3File: { type: 'string', max: 1000 },
  isCrypto: { type: 'integer', min: 0, max: 1 }, speedBegin: { type: 'number', min: -1e6, max: 1e6 },
  speedIncreaseAfterOneLoop: { type: 'number', min: -1e6, max: 1e6 }, songTrackClip: { type: 'string', max: 2000 },
  songTrackSpeed: { type: 'string', max: 2000 }, beginDistanceBySecond: { type: 'number', min: -1e6, max: 1e6 },
  actionPhase: { type: 'string', max: 2000 }, isChangePitch: { type: 'integer', min: 0, max: 1 },
};

const ROOM_ID = /^\d{1,10}$/;

/** @type {Record<number, (data: unknown) => unknown>} */
const DATA = {
  [Request.Login]: (data) => checkShape(data, { ...PLAYER, session_token: { type: 'string', max: 256 } }),
  [Request.RequestRoomList]: (data) => (data === undefined ? {} : checkShape(data, { type: whole(100) })),
  [Request.KickOut]: (data) => stringOf(data, 64),
  [Request.ChooseSong]: (data) => checkShape(data, SONG),
  [Request.AutoPlay]: (data) => {
    if (typeof data !== 'boolean') throw new ShapeError('data is not true or false');
    return data;
  },
  [Request.CreateRoom]: (data) => checkShape(data, { room_name: { type: 'string', max: 40 }, password: { type: 'string', max: 40 } }),
  [Request.JoinRoom]: (data) => roomIdIn(checkShape(data, { unique_id: { type: 'string', max: 10 }, password: { type: 'string', max: 40 } })),
  [Request.LeaveRoom]: (data) => (data === undefined ? {} : checkShape(data, { unique_id: { type: 'string', max: 10 } })),
  [Request.Chat]: (data) => checkShape(data, { content: { type: 'string', max: 300 } }),
  [Request.SyncScore]: (data) => scoreOf(data),
  [Request.Move2GamePlay]: nothing,
  [Request.Ready2Play]: nothing,
  [Request.JoinQuickMatch]: nothing,
  [Request.PlayerMiss]: (data) => scoreOf(data),
  [Request.FetchRoom]: nothing,
  [Request.UpdateProfile]: (data) => checkShape(data, {
    elo: whole(MAX_INT), win: whole(MAX_INT), lose: whole(MAX_INT), user_id: text(64), user_name: text(64),
    is_vip: { type: 'boolean', optional: true }, crown: whole(MAX_INT), level: whole(MAX_INT), country: text(8),
    battleRank: whole(MAX_INT), avatarType: text(64), avatarFrameType: text(64), avatarFrameSubType: text(64), platform: text(16),
  }),
  [Request.ResetSong]: nothing,
  [Request.ReportUser]: (data) => checkShape(data, {
    user_id: { type: 'string', max: 64 }, room_id: { type: 'string', max: 16 }, sid: { type: 'string', max: 64 },
  }),
};

/**
 * @param {unknown} envelope
 * @returns {{ type: number, data: any }}
 */
export function checkRequest(envelope) {
  if (envelope === null || typeof envelope !== 'object' || Array.isArray(envelope)) throw new ShapeError('the request is not an object');
  const { type, data } = /** @type {Record<string, unknown>} */ (envelope);
  for (const key of Object.keys(envelope)) {
    if (key !== 'type' && key !== 'data') throw new ShapeError('the request has unexpected fields');
  }
  if (typeof type !== 'number' || !Object.hasOwn(DATA, type)) throw new ShapeError('unknown request type');
  return { type, data: DATA[type](data === null ? undefined : data) };
}

/** @param {unknown} data */
function nothing(data) {
  if (data !== undefined) throw new ShapeError('this request carries no data');
  return undefined;
}

/** @param {unknown} data @param {number} max */
function stringOf(data, max) {
  if (typeof data !== 'string' || data.length === 0 || data.length > max) throw new ShapeError('data is not a short string');
  return data;
}

/** @param {unknown} data */
function scoreOf(data) {
  if (typeof data !== 'number' || !Number.isInteger(data) || data < 0 || data > MAX_INT) throw new ShapeError('data is not a score');
  return data;
}

/** @param {Record<string, any>} data */
function roomIdIn(data) {
  if (!ROOM_ID.test(data.unique_id)) throw new ShapeError('unique_id is not a room number');
  return data;
}
